namespace TipPaint.Engine;

/// <summary>The host's vibration motor, such as a gamepad's rumble.</summary>
public interface IRumbleMotor
{
    /// <summary>A device that can rumble is connected now.</summary>
    bool IsAvailable { get; }

    /// <summary>Strength 0..1 until the next call; 0 stops it.</summary>
    void SetStrength(float strength);
}
