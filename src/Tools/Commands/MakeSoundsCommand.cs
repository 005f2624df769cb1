/*
 * Builds the make-sounds subcommand, whose action has SoundMaker write the WAV files and report to
 * the context's output.
 */
using System.CommandLine;
using TipPaint.Game.Audio;
using TipPaint.Game.Authoring.Sounds;

namespace TipPaint.Tools.Commands;

/// <summary><c>make-sounds [DIR]</c>: synthesises the game's sound effects as WAV files.</summary>
internal static class MakeSoundsCommand
{
    public static Command Create(ToolContext context)
    {
        var folder = new Argument<string?>("DIR")
        {
            Description = "Folder to write the WAV files to (default: assets/Audio of the repository above the current folder).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var command = new Command("make-sounds", "Synthesise the game's sound effects (move, bump, paint, complete, fail, button, unlock, pop) as WAV files.")
        {
            folder,
        };
        command.SetAction(parsed =>
        {
            // DefaultContentFolder gives the assets folder that holds the audio folder, not the
            // audio folder itself, so the folder name is appended again. A DIR given by the user
            // is used as it stands.
            var target = parsed.GetValue(folder)
                ?? Path.Combine(ToolContext.DefaultContentFolder(AudioClipFile.FolderName), AudioClipFile.FolderName);
            SoundMaker.WriteAll(target, context.Output);
            return 0;
        });
        return command;
    }
}
