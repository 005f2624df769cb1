using System.Globalization;
using System.Text.RegularExpressions;
using TipPaint.Game.Levels;

namespace TipPaint.Game.Authoring;

/// <summary>
/// Writes each solvable level's par into its file: the field "Par" is replaced where it stands, or added after
/// "LevelNumber", leaving the rest of the text (comments, layout) as the author wrote it.
/// </summary>
public static partial class ParRecorder
{
    public static int Run(string directory, GameLibrary library, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var failed = 0;
        foreach (var check in LevelChecker.Check(directory, library))
        {
            if (check.Level is not { } level || check.Par is not { } par)
            {
                failed++;
                foreach (var problem in check.Problems)
                    output.WriteLine($"error: {problem}");
                continue;
            }
            var text = File.ReadAllText(check.SourceName);
            var updated = WithPar(text, par.Moves);
            if (updated is null)
            {
                failed++;
                output.WriteLine($"error: {check.SourceName}: no \"LevelNumber\" field to put \"Par\" after");
                continue;
            }
            if (updated != text)
            {
                var temporary = check.SourceName + ".tmp";
                File.WriteAllText(temporary, updated);
                File.Move(temporary, check.SourceName, overwrite: true);
            }
            var was = level.Par == 0 ? "none" : level.Par.ToString(CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.LevelNumber}  par {par.Moves}{(par.Exact ? " (shortest)" : "")}  was {was}"));
        }
        return failed == 0 ? 0 : 1;
    }

    /// <summary>The text with its Par set to <paramref name="par"/>; null when it has no LevelNumber line to follow.</summary>
    public static string? WithPar(string text, int par)
    {
        ArgumentNullException.ThrowIfNull(text);
        var value = par.ToString(CultureInfo.InvariantCulture);
        if (ParField().Match(text) is { Success: true } existing)
            return string.Concat(text.AsSpan(0, existing.Groups[1].Index), value, text.AsSpan(existing.Groups[1].Index + existing.Groups[1].Length));
        if (LevelNumberLine().Match(text) is not { Success: true } line)
            return null;
        return text.Insert(line.Index + line.Length, $"{line.Groups[1].Value}\"Par\": {value},");
    }

    [GeneratedRegex("\"Par\"\\s*:\\s*(\\d+)")]
    private static partial Regex ParField();

    // The whole "LevelNumber" line up to its comma, and the line break and indent before it.
    [GeneratedRegex("(\\r?\\n[ \\t]*)\"LevelNumber\"\\s*:\\s*\\d+\\s*,")]
    private static partial Regex LevelNumberLine();
}
