using System.Text.Json.Serialization;
using TipPaint.Game.Audio;
using TipPaint.Game.Haptics;

namespace TipPaint.Game.Core;

/// <summary>The game's own JSON asset types, with their readers made at build time: by reflection they would cost the start-up tens of milliseconds.</summary>
[JsonSerializable(typeof(AudioClipFile.Entry), TypeInfoPropertyName = "AudioClip")]
[JsonSerializable(typeof(HapticClipFile.Entry), TypeInfoPropertyName = "HapticClip")]
internal sealed partial class AssetJson : JsonSerializerContext;
