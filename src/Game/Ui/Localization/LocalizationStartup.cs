using TipPaint.Engine;

namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// Loads the texts at start-up so that a broken translation file costs only its texts: the file is named in one
/// error line and the game goes on with the languages read before it (English stands in for the rest), instead of
/// the failure ending the start-up step and leaving every later loadable unloaded.
/// </summary>
public sealed class LocalizationStartup(LocalizationManager manager, EngineLog log) : ILoadable
{
    public int priority => manager.priority;

    public void Load()
    {
        try
        {
            manager.Load();
        }
        catch (LocalizationFileException error)
        {
            log.Error($"{error.Message}; the texts of this file and of the files after it are left out.");
        }
    }
}
