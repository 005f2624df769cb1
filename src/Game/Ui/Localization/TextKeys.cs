namespace TipPaint.Game.Ui.Localization;

/// <summary>
/// The key of every text the game shows; each translation file in assets/Localization has all of them. Placeholders
/// in the texts are the <see cref="TextPlaceholders"/>, replaced by the label's text function.
/// </summary>
public static class TextKeys
{
    /// <summary>Start screen title and HUD level: "Level {NUMBER}".</summary>
    public const string LevelNumber = "LevelNumber";

    /// <summary>Start screen hint line: "Tip the block with the arrow keys, W A S D or a swipe".</summary>
    public const string ControlsHint = "ControlsHint";

    /// <summary>Start screen, under the controls hint: "Z undo · R restart · H hint · Esc pause and controls".</summary>
    public const string ComfortHint = "ComfortHint";

    /// <summary>Start screen, below the hint: "Press any key to start".</summary>
    public const string PressAnyKey = "PressAnyKey";

    /// <summary>Start screen button: "Play".</summary>
    public const string Play = "Play";

    /// <summary>Complete screen title: "Level complete".</summary>
    public const string LevelComplete = "LevelComplete";

    /// <summary>Complete screen: moves made: "Moves: {NUMBER}".</summary>
    public const string MovesMade = "MovesMade";

    /// <summary>Complete screen: moves made against the level's par: "Moves: {NUMBER} · Par: {PAR}".</summary>
    public const string MovesAgainstPar = "MovesAgainstPar";

    /// <summary>Start screen: the par of a level not finished yet: "Par: {NUMBER}".</summary>
    public const string Par = "Par";

    /// <summary>Start screen: fewest moves so far and the par: "Best: {NUMBER} · Par: {PAR}".</summary>
    public const string BestAndPar = "BestAndPar";

    /// <summary>Level select: which page of levels shows: "Page {NUMBER} of {COUNT}".</summary>
    public const string PageOf = "PageOf";

    /// <summary>Complete screen and level select: fewest moves so far: "Best: {NUMBER}".</summary>
    public const string BestMoves = "BestMoves";

    /// <summary>Complete screen: fewer moves than ever on this level: "New best!".</summary>
    public const string NewBest = "NewBest";

    /// <summary>Complete screen button: "Next".</summary>
    public const string Next = "Next";

    /// <summary>Failed screen title: "Out of lives".</summary>
    public const string OutOfLives = "OutOfLives";

    /// <summary>Failed screen button: "Retry".</summary>
    public const string Retry = "Retry";

    /// <summary>HUD: the hearts: "Lives".</summary>
    public const string Lives = "Lives";

    /// <summary>HUD: the painted count: "Tiles painted".</summary>
    public const string PaintedTiles = "PaintedTiles";

    /// <summary>HUD button: fill a hole: "Fill a hole".</summary>
    public const string FillHole = "FillHole";

    /// <summary>HUD button: skip the level: "Skip level".</summary>
    public const string SkipLevel = "SkipLevel";

    /// <summary>HUD button: take the last move back: "Undo".</summary>
    public const string Undo = "Undo";

    /// <summary>HUD button: show the next move: "Hint".</summary>
    public const string Hint = "Hint";

    /// <summary>HUD button: open the shop: "Shop".</summary>
    public const string Shop = "Shop";

    /// <summary>HUD sound switch, its state word telling whether sound is muted: "Mute: {STATE}".</summary>
    public const string SoundState = "SoundState";

    /// <summary>HUD button: pause: "Pause".</summary>
    public const string Pause = "Pause";

    /// <summary>Shop title: "Skin shop".</summary>
    public const string ShopTitle = "ShopTitle";

    /// <summary>Shop button: "Unlock random skin".</summary>
    public const string UnlockRandomSkin = "UnlockRandomSkin";

    /// <summary>Shop notice after an unlock: "New skin unlocked".</summary>
    public const string SkinUnlocked = "SkinUnlocked";

    /// <summary>Shop notice when nothing is left to unlock: "Every skin is unlocked".</summary>
    public const string AllSkinsUnlocked = "AllSkinsUnlocked";

    /// <summary>Shop slot or level not yet reached: "Locked".</summary>
    public const string Locked = "Locked";

    /// <summary>Shop slot in use: "Selected".</summary>
    public const string Selected = "Selected";

    /// <summary>Button closing a panel: "Close".</summary>
    public const string Close = "Close";

    /// <summary>Button back to the previous panel: "Back".</summary>
    public const string Back = "Back";

    /// <summary>Pause title: "Paused".</summary>
    public const string Paused = "Paused";

    /// <summary>Pause button: "Resume".</summary>
    public const string Resume = "Resume";

    /// <summary>Pause button: "Restart level".</summary>
    public const string RestartLevel = "RestartLevel";

    /// <summary>Pause button and level select title: "Level select".</summary>
    public const string LevelSelect = "LevelSelect";

    /// <summary>Pause button and settings title: "Settings".</summary>
    public const string Settings = "Settings";

    /// <summary>Pause button and controls title: "Controls".</summary>
    public const string Controls = "Controls";

    /// <summary>Pause button: "Quit".</summary>
    public const string Quit = "Quit";

    /// <summary>Settings: language: "Language".</summary>
    public const string Language = "Language";

    /// <summary>The language's own name, shown in the settings: "English".</summary>
    public const string LanguageName = "LanguageName";

    /// <summary>Settings: sound: "Sound".</summary>
    public const string Sound = "Sound";

    /// <summary>Settings: volume: "Volume".</summary>
    public const string Volume = "Volume";

    /// <summary>Settings: the volume beside its slider: "{NUMBER}%".</summary>
    public const string VolumePercent = "VolumePercent";

    /// <summary>Settings: vibration: "Vibration".</summary>
    public const string Vibration = "Vibration";

    /// <summary>Settings: no lives are lost: "Relaxed mode".</summary>
    public const string RelaxedMode = "RelaxedMode";

    /// <summary>Settings: moves typed during a move wait their turn: "Queue moves".</summary>
    public const string QueueMoves = "QueueMoves";

    /// <summary>Settings and controls page: what queueing does: "A direction pressed during a move plays right after it instead of being dropped".</summary>
    public const string QueueMovesInfo = "QueueMovesInfo";

    /// <summary>Settings: fewer animations: "Reduced motion".</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>Settings: colour-blind aid: "Colour-blind aid".</summary>
    public const string ColourBlindAid = "ColourBlindAid";

    /// <summary>Settings: move speed: "Move speed".</summary>
    public const string MoveSpeed = "MoveSpeed";

    /// <summary>Settings: move speed value: "Normal".</summary>
    public const string SpeedNormal = "SpeedNormal";

    /// <summary>Settings: move speed value: "Fast".</summary>
    public const string SpeedFast = "SpeedFast";

    /// <summary>A switch that is on: "On".</summary>
    public const string On = "On";

    /// <summary>A switch that is off: "Off".</summary>
    public const string Off = "Off";

    /// <summary>Controls page heading: "Keyboard".</summary>
    public const string ControlsKeyboard = "ControlsKeyboard";

    /// <summary>Controls page, keyboard: "Any key: start the level".</summary>
    public const string KeysStart = "KeysStart";

    /// <summary>Controls page, keyboard: "Arrow keys or W A S D: tip the block".</summary>
    public const string KeysMove = "KeysMove";

    /// <summary>Controls page, keyboard: "Z or Backspace: undo a move".</summary>
    public const string KeysUndo = "KeysUndo";

    /// <summary>Controls page, keyboard: "R: restart the level".</summary>
    public const string KeysRestart = "KeysRestart";

    /// <summary>Controls page, keyboard: "H: show a hint; H again: play it".</summary>
    public const string KeysHint = "KeysHint";

    /// <summary>Controls page, keyboard: "M: sound on or off".</summary>
    public const string KeysSound = "KeysSound";

    /// <summary>Controls page, keyboard: "Esc: pause, or close a panel".</summary>
    public const string KeysPause = "KeysPause";

    /// <summary>Controls page, keyboard: "F11 or Alt+Enter: full screen".</summary>
    public const string KeysFullscreen = "KeysFullscreen";

    /// <summary>Controls page, keyboard: "Tab or arrows, then Enter: press a button".</summary>
    public const string KeysMenu = "KeysMenu";

    /// <summary>Controls page heading: "Mouse and touch".</summary>
    public const string ControlsMouse = "ControlsMouse";

    /// <summary>Controls page, mouse: "Drag or swipe on the board: tip the block".</summary>
    public const string MouseDrag = "MouseDrag";

    /// <summary>Controls page, mouse: "Click or tap a button to press it".</summary>
    public const string MouseClick = "MouseClick";

    /// <summary>Controls page, mouse: "Drag the on-screen stick: tip the block".</summary>
    public const string StickDrag = "StickDrag";

    /// <summary>Controls page heading: "Gamepad".</summary>
    public const string ControlsGamepad = "ControlsGamepad";

    /// <summary>Controls page, gamepad: "Left stick or d-pad: tip the block".</summary>
    public const string PadMove = "PadMove";

    /// <summary>Controls page, gamepad: "A: press, B: back, Y: undo a move".</summary>
    public const string PadButtons = "PadButtons";

    /// <summary>Notice while progress cannot be written: "Progress cannot be saved right now; it is kept while you play.".</summary>
    public const string SaveFailed = "SaveFailed";
}
