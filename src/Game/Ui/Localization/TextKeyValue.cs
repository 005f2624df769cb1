namespace TipPaint.Game.Ui.Localization;

/// <summary>One entry of a language: the key, compared exactly, and its translated text.</summary>
public readonly record struct TextKeyValue(string key, string value);
