/*
 * Runs the last stage of generate on its own, turning the chunks already in the work folder into
 * the collection; all arguments and the target folder are checked before the assembler starts, and
 * its result decides the exit code.
 */
using PuzzleForge.Core.Generation;

namespace PuzzleForge;

/// <summary>assemble: write the collection from the work folder.</summary>
internal static class AssembleCommand
{
    public static int Run(Arguments arguments, TextWriter output)
    {
        var store = new ChunkStore(arguments.Text("work", GenerateCommand.DefaultWork));
        var content = arguments.Text("content", "content");
        arguments.RejectUnknown();
        if (arguments.Positional.Count > 0)
        {
            throw new ForgeError($"assemble takes no FILE ('{arguments.Positional[0]}')");
        }

        GenerateCommand.CheckWritable(content);

        return new CollectionAssembler(store, output).Assemble(CollectionPlan.Difficulties, content) ? ForgeApp.Ok : ForgeApp.Problems;
    }
}
