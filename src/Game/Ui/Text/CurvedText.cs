using System.Collections;
using System.Numerics;
using TipPaint.Engine;

namespace TipPaint.Game.Ui.Text;

/// <summary>
/// Bends the label on its object along <see cref="VertexCurve"/>: each visible character is lifted to the curve's height
/// at the share of the text's width where its middle lies, and turned to the curve's slope. The text itself never
/// changes, only its laid-out vertices; the bend is made again when the label changes, when <see cref="CurveScale"/>
/// changes, or when the second key's value changes.
/// </summary>
public sealed class CurvedText : Component
{
    private const float RadiansToDegrees = 57.29578f;
    private const float WaitBetweenBends = 0.025f;

    public UiLabel? m_TextComponent;

    /// <summary>Height over the text's width: 0 at its left end, 1 at its right end. By default two humps.</summary>
    public AnimationCurve VertexCurve = new(
        new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.5f, 0f), new Keyframe(0.75f, 2f), new Keyframe(1f, 0f));

    public float AngleMultiplier = 1f;

    public float SpeedMultiplier = 1f;

    /// <summary>Height factor, in tenths of the label's units: multiplied by 10 once when the bending starts.</summary>
    public float CurveScale = 1f;

    /// <summary>Bends made so far.</summary>
    public int Bends { get; private set; }

    protected override void OnCreated() => m_TextComponent = Owner.GetComponent<UiLabel>();

    protected override void OnStart() => StartRoutine(WarpText());

    public static AnimationCurve CopyAnimationCurve(AnimationCurve curve) =>
        new(curve.Keys) { PreWrapMode = curve.PreWrapMode, PostWrapMode = curve.PostWrapMode };

    private IEnumerator WarpText()
    {
        var label = m_TextComponent ?? throw new UnassignedReferenceException($"'{Owner.Name}' has no label to bend.");
        VertexCurve.PreWrapMode = WrapMode.Once;
        VertexCurve.PostWrapMode = WrapMode.Once;
        label.HavePropertiesChanged = true;
        CurveScale *= 10f;
        var oldScale = CurveScale;
        var oldCurve = CopyAnimationCurve(VertexCurve);
        var bentLayout = -1;
        while (true)
        {
            // Only the label, the scale and the second key's value are watched. A layout made since the bend (the
            // renderer lays a label out again when its rectangle changes) counts as a change of the label.
            while (!label.HavePropertiesChanged && label.LayoutCount == bentLayout && CurveScale == oldScale && oldCurve[1].Value == VertexCurve[1].Value)
                yield return null;
            oldScale = CurveScale;
            oldCurve = CopyAnimationCurve(VertexCurve);
            var info = label.ForceMeshUpdate();
            bentLayout = label.LayoutCount;
            if (info.CharacterCount == 0)
                continue;
            Bend(info);
            Bends++;
            yield return new WaitForSeconds(WaitBetweenBends);
        }
    }

    private void Bend(TextInfo info)
    {
        var minX = info.Bounds.XMin;
        var width = info.Bounds.XMax - minX;
        foreach (var character in info.Characters)
        {
            if (!character.IsVisible)
                continue;
            var corners = info.Vertices.Slice(character.VertexIndex, 4);
            var middle = new Vector2((corners[0].X + corners[2].X) * 0.5f, character.Baseline);
            var x0 = (middle.X - minX) / width;
            var x1 = x0 + 0.0001f;
            var y0 = VertexCurve.Evaluate(x0) * CurveScale;
            var y1 = VertexCurve.Evaluate(x1) * CurveScale;
            var tangent = new Vector2(minX + width * x1 - middle.X, y1 - y0);
            var direction = tangent.Length() > 0.00001f ? Vector2.Normalize(tangent) : Vector2.Zero;
            var a = MathF.Acos(direction.X) * RadiansToDegrees;
            var angle = tangent.Y > 0 ? a : 360f - a;
            var turn = Matrix3x2.CreateRotation(angle / RadiansToDegrees) * Matrix3x2.CreateTranslation(0f, y0);
            for (var i = 0; i < 4; i++)
                corners[i] = Vector2.Transform(corners[i] - middle, turn) + middle;
        }
    }
}
