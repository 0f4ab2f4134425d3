/*
 * Checks tweens on scene objects and plain values: start values, delay, loops, time scale, killing
 * and errors. The tests start a tween, advance the host by fixed steps and compare the driven
 * property with values worked out by hand, which linear easing keeps simple. Running tweens are
 * held in Host.World.Tweens, whose ActiveCount shows whether ended ones have been dropped. A tween
 * reads its start value on its first advance, not when it is made, so some tests move the object
 * in between.
 */
using System.Numerics;
using EndgameChess.Platform.Diagnostics;
using EndgameChess.Platform.Scene;
using EndgameChess.Platform.Tweens;
using EndgameChess.Tests.Platform.Support;

namespace EndgameChess.Tests.Platform.Tweens;

public class TweenTests : HostTest
{
    /// <summary>
    /// Offers the alpha property that TweenFade needs, without a real widget.
    /// </summary>
    private sealed class Fader : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private const double Step = 0.125; // exact in binary, so the expected values are exact too

    [Fact]
    public void A_move_takes_its_start_value_when_it_begins_and_lands_exactly_on_the_end()
    {
        var obj = Host.CreateObject("Piece");
        var completions = 0;
        var tween = obj.TweenMove(new Vector2(100, 50), 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // This becomes the start value. The first step is 0.125 of 0.5 seconds, a quarter of the
        // way: 20 + 80 / 4 = 40 and 10 + 40 / 4 = 20.
        obj.Rect.AnchoredPosition = new Vector2(20, 10); // still before the first advance

        Host.Frame(Step);
        Assert.Equal(new Vector2(40, 20), obj.Rect.AnchoredPosition);
        Host.Frame(Step);
        Assert.Equal(new Vector2(60, 30), obj.Rect.AnchoredPosition);
        // Only 0.25 seconds are left, so this runs past the end; the move must neither overshoot
        // nor complete twice.
        Host.Advance(0.5, Step);
        Assert.Equal(new Vector2(100, 50), obj.Rect.AnchoredPosition);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.Equal(0, Host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_made_during_a_frame_counts_from_that_frame()
    {
        var obj = Host.CreateObject("A");
        Host.Frame(Step);
        obj.TweenMoveY(80, 0.25f).SetEase(Ease.Linear);
        obj.Rect.AnchoredPosition = new Vector2(7, 0);

        // Half of the 0.25 seconds takes y from 0 to 40. Had the frame before the tween was made
        // counted too, y would already be 80.
        Host.Frame(Step);
        Assert.Equal(new Vector2(7, 40), obj.Rect.AnchoredPosition); // x untouched by a move on y
    }

    [Fact]
    public void Delay_loops_and_yoyo_shape_the_run_and_the_callback_comes_once_at_the_very_end()
    {
        var obj = Host.CreateObject("Star");
        var done = 0;
        // In steps of 0.125 seconds the delay takes two frames at 1, the first loop gives 1.5 and
        // 2, and the second runs back through 1.5 to 1. The delay applies once, not before each
        // loop.
        obj.TweenScale(2f, 0.25f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Host.Frame(Step);
            seen.Add(obj.Rect.LocalScale.X);
        }

        Assert.Equal([1f, 1f, 1.5f, 2f, 1.5f, 1f], seen);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_real_time_tween_runs_at_time_scale_zero_and_a_game_time_one_waits()
    {
        var a = Host.CreateObject("A");
        var b = Host.CreateObject("B");
        var real = a.TweenRotate(90f, 0.25f).SetEase(Ease.Linear).SetRealTime();
        var game = b.TweenRotate(90f, 0.25f).SetEase(Ease.Linear);
        Host.World.Clock.TimeScale = 0f;

        // Twice the length of the tweens: the real-time one ends at 90, while the other gets no
        // time at scale zero and stays active at its start.
        Host.Advance(0.5, Step);
        Assert.Equal(90f, a.Rect.LocalRotation);
        Assert.False(real.IsActive);
        Assert.Equal(0f, b.Rect.LocalRotation);
        Assert.True(game.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_unless_asked_to_complete()
    {
        var obj = Host.CreateObject("A");
        var calls = new List<string>();
        var stopped = obj.TweenMoveX(100, 1f).SetEase(Ease.Linear).OnComplete(() => calls.Add("stopped"));
        Host.Frame(0.25);
        stopped.Kill();
        Host.Frame(0.25);
        // The first 0.25 of 1 second moved x to 25, and the frame after Kill adds nothing. A plain
        // Kill does not call OnComplete either, so "stopped" is missing from the calls below.
        Assert.Equal(25f, obj.Rect.AnchoredPosition.X);

        var completed = obj.TweenScale(3f, 1f).OnComplete(() => calls.Add("completed"));
        // No frame has passed since the tween was made, yet the end value is set and OnComplete
        // called at once.
        completed.Kill(complete: true);
        // The tween is already over, so a repeated Kill must not call OnComplete a second time.
        completed.Kill(complete: true);
        Assert.Equal(new Vector2(3f, 3f), obj.Rect.LocalScale);
        Assert.Equal(["completed"], calls);
    }

    [Fact]
    public void Tweens_die_silently_with_their_object_and_can_be_killed_per_object()
    {
        var doomed = Host.CreateObject("Doomed");
        var other = Host.CreateObject("Other");
        var calls = 0;
        var tween = doomed.TweenScale(2f, 0.5f).OnComplete(() => calls++);
        other.TweenMove(Vector2.One, 0.5f).OnComplete(() => calls++);
        other.TweenScale(2f, 0.5f).OnComplete(() => calls++);
        Host.Frame(Step);
        // Destroyed in mid-run, so its callback never comes; the 2 calls counted below are those
        // of the other object's tweens.
        doomed.Destroy();

        Host.Advance(1.0, Step);
        Assert.False(tween.IsActive);
        Assert.Equal(2, calls);

        other.TweenMove(Vector2.Zero, 0.5f);
        other.TweenScale(1f, 0.5f);
        // Returns how many tweens it stopped, here two that no frame has advanced yet.
        Assert.Equal(2, other.KillTweens());
        Assert.Equal(0, Host.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Fades_and_value_tweens_drive_what_they_are_given()
    {
        var fader = Host.CreateObject("Background").AddComponent<Fader>();
        var value = 10f;
        fader.TweenFade(0f, 0.25f).SetEase(Ease.Linear);
        // Drives a plain variable through a getter for the start and a setter for each step:
        // halfway from 10 to 20 is 15.
        Host.World.Tweens.To(() => value, v => value = v, 20f, 0.25f).SetEase(Ease.Linear);

        Host.Frame(Step);
        Assert.Equal(0.5f, fader.Alpha);
        Assert.Equal(15f, value);
        Host.Frame(Step);
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(20f, value);
    }

    [Fact]
    public void A_throwing_setter_ends_its_tween_with_a_logged_error()
    {
        var tween = Host.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("widget gone"), 1f, 1f);
        Host.Frame();
        // A second frame shows that the failed tween is not advanced again, since the error is
        // logged just once.
        Host.Frame();

        Assert.False(tween.IsActive);
        Assert.Equal(1, Host.Log.Count("widget gone", LogSeverity.Exception));
    }
}
