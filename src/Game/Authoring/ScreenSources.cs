using TipPaint.Game.Ui.Screens;

namespace TipPaint.Game.Authoring;

/// <summary>The two source files that hold the screen manager's generated regions, regenerated from its records.</summary>
public static class ScreenSources
{
    public static readonly string MethodsFile = Path.Combine("src", "Game", "Ui", "Screens", "CanvasManager.Screens.cs");

    public static readonly string EnumsFile = Path.Combine("src", "Game", "Ui", "Screens", "CanvasItem.cs");

    /// <summary>Each file's path under <paramref name="repository"/>, its text now, and its text as generated.</summary>
    public static IReadOnlyList<(string Path, string Current, string Generated)> Generate(string repository, CanvasManager manager)
    {
        var methodsPath = Path.Combine(repository, MethodsFile);
        var enumsPath = Path.Combine(repository, EnumsFile);
        var methods = File.ReadAllText(methodsPath);
        var enums = File.ReadAllText(enumsPath);
        var (newMethods, newEnums) = manager.GenerateFile(methods, enums);
        return [(methodsPath, methods, newMethods), (enumsPath, enums, newEnums)];
    }
}
