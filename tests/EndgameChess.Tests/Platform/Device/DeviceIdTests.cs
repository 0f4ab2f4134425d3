/*
 * Checks that a device id is created once, stored in a file and read back on later runs. Tests
 * replace the random source with Counting, which makes the id predictable, and call LoadOrCreate
 * again on the same folder to act as the next run. A damaged file is replaced with a warning, and
 * a folder that cannot be used costs an error but still yields an id.
 */
using EndgameChess.Platform.Device;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Tests.Platform.Fixtures;

namespace EndgameChess.Tests.Platform.Device;

public class DeviceIdTests
{
    /// <summary>
    /// 17 is 0x11, so sixteen bytes run 00, 11, 22 up to 15 * 17 = 255 = ff, which gives the id the
    /// tests expect.
    /// </summary>
    private static void Counting(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)(i * 17);
        }
    }

    [Fact]
    public void The_id_is_made_once_from_random_bytes_and_then_kept()
    {
        using var scratch = new ScratchDirectory();
        var calls = 0;
        void Source(Span<byte> bytes)
        {
            calls++;
            Counting(bytes);
        }

        var first = DeviceId.LoadOrCreate(scratch.Path, Source);
        var second = DeviceId.LoadOrCreate(scratch.Path, Source);

        Assert.Equal("00112233445566778899aabbccddeeff", first);
        Assert.Equal(first, second);
        Assert.Equal(1, calls);
        Assert.Equal(first, File.ReadAllText(scratch.Combine(DeviceId.FileName)).Trim());
    }

    [Fact]
    public void Two_installs_get_different_ids()
    {
        using var one = new ScratchDirectory();
        using var two = new ScratchDirectory();

        var a = DeviceId.LoadOrCreate(one.Path);
        var b = DeviceId.LoadOrCreate(two.Path);

        Assert.True(DeviceId.IsValid(a));
        Assert.True(DeviceId.IsValid(b));
        Assert.NotEqual(a, b);
    }

    /// <summary>
    /// The last two are near misses: upper-case digits, and 31 digits instead of 32.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("00112233445566778899AABBCCDDEEFF")]
    [InlineData("00112233445566778899aabbccddeef")]
    public void A_damaged_id_file_is_replaced_with_a_warning(string stored)
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        scratch.Write(DeviceId.FileName, stored);

        var id = DeviceId.LoadOrCreate(scratch.Path, Counting);

        Assert.Equal("00112233445566778899aabbccddeeff", id);
        Assert.Single(log.Of(LogSeverity.Warning));
        // Uses the default random source, so an equal id can only have come from the repaired
        // file.
        Assert.Equal(id, DeviceId.LoadOrCreate(scratch.Path));
    }

    [Fact]
    public void An_id_that_cannot_be_kept_still_serves_this_run()
    {
        using var scratch = new ScratchDirectory();
        using var log = new LogCapture();
        // The path of a plain file is passed as the data folder, so nothing can be stored below
        // it.
        var blocker = scratch.Write("data", "a file where the data folder should be");

        var id = DeviceId.LoadOrCreate(blocker, Counting);

        Assert.Equal("00112233445566778899aabbccddeeff", id);
        Assert.Single(log.Of(LogSeverity.Error));
    }
}
