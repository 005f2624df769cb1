/*
 * Tests a button whose title can carry a word for its on or off state, together with translation,
 * the title icon and the icon's rotation. Build sets up a small scene with an English and a German
 * table, wires the button to its parts and runs one frame, so tests start from a translated title.
 * They then set State or switch the language and read the title text. The language is static
 * state, which is why Dispose resets it.
 */
using System.Numerics;
using TipPaint.Engine;
using TipPaint.Game.Tests.Ui.Localization;
using TipPaint.Game.Ui.Buttons;
using TipPaint.Game.Ui.Localization;

namespace TipPaint.Game.Tests.Ui.Buttons;

[Collection("AppData")]
public sealed class TertiaryButtonTests : IDisposable
{
    /// <summary>
    /// Sound has a {STATE} placeholder, filled with the text found under On or Off, while Plain has
    /// none. The ID is the number by which the scene and SetLanguageId choose a table, and the
    /// German table repeats the same keys so that each lookup succeeds after the switch.
    /// </summary>
    private const string English = """
        <Language ID="10"><Text key="Sound">Sound: {STATE}</Text><Text key="Plain">Sound</Text>
        <Text key="On">On</Text><Text key="Off">Off</Text></Language>
        """;
    private const string German = """
        <Language ID="15"><Text key="Sound">Ton: {STATE}</Text><Text key="Plain">Ton</Text>
        <Text key="On">An</Text><Text key="Off">Aus</Text></Language>
        """;

    public void Dispose() => LocalizationManager.ResetForTests();

    private static (LocaleScene Scene, TertiaryButton Button, LocalizedText Title) Build(string key, bool iconShown = true)
    {
        var scene = new LocaleScene(10, English, German);
        var world = scene.World;
        var root = world.CreateObject("Canvas");
        root.AddComponent(new Canvas());
        var node = world.CreateObject("Sound", root);
        node.AddComponent(new RectTransform { SizeDelta = new Vector2(500, 150) });
        var foreground = world.CreateObject("Foreground", node);
        foreground.AddComponent(new RectTransform());
        var overlay = world.CreateObject("Overlay", foreground);
        var titleNode = world.CreateObject("Title", foreground);
        titleNode.AddComponent(new RectTransform { SizeDelta = new Vector2(120, 40) });
        var title = titleNode.AddComponent(new LocalizedText { LocaleKey = key });
        var icon = world.CreateObject("TitleIcon", foreground);
        // Set before the button is added and the frame runs, because the button sizes its title by
        // whether this icon is shown.
        icon.SetActive(iconShown);
        var button = node.AddComponent(new TertiaryButton
        {
            Foreground = foreground, ForegroundOpacity = overlay, DropHeight = 8, titleText = title, TitleIcon = icon,
            Icon = world.CreateObject("Icon", foreground),
        });
        scene.Host.RunFrames(1);
        return (scene, button, title);
    }

    [Fact]
    public void The_title_shows_the_word_of_the_opposite_state_and_keeps_it_through_a_language_switch()
    {
        var (_, button, title) = Build("Sound");
        // Until State is first written the placeholder stays in the text as it is.
        Assert.Equal("Sound: {STATE}", title.Text);

        // Off shows the word On, so the word names the state that a press would lead to, not the
        // present one.
        button.State = false;
        Assert.Equal("Sound: On", title.Text);
        Assert.True(button.ForegroundOpacity!.ActiveSelf);

        button.State = true;
        Assert.Equal("Sound: Off", title.Text);

        // The title is translated anew; the word stays as it was looked up.
        LocalizationManager.SetLanguageId(15);
        Assert.Equal("Ton: Off", title.Text);
        // State is already true, but writing it again looks the word up anew. That is how Off
        // becomes Aus in the new language, so the setter must not return early on an equal value.
        button.State = true;
        Assert.Equal("Ton: Aus", title.Text);
    }

    [Fact]
    public void A_title_without_the_placeholder_and_a_write_through_the_base_type_leave_the_title_as_it_is()
    {
        var (_, button, title) = Build("Plain");

        button.State = false;
        Assert.Equal("Sound", title.Text);

        // The cast makes the write go to the State of StateButton, which switches the overlay but
        // knows nothing of the title. The property is thus chosen by the type of the variable, and
        // code holding the base type leaves the word untouched.
        var (_, other, otherTitle) = Build("Sound");
        ((StateButton)other).State = false;
        Assert.Equal("Sound: {STATE}", otherTitle.Text);
        Assert.True(other.ForegroundOpacity!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 300f, 50f)]
    [InlineData(true, 120f, 40f)]
    public void Without_a_title_icon_the_title_gets_a_fixed_size(bool iconShown, float width, float height)
    {
        var (_, button, title) = Build("Sound", iconShown);

        // With the icon shown the title keeps the 120 by 40 given in Build; with it hidden the
        // button sets 300 by 50.
        Assert.Equal(new Vector2(width, height), title.Owner.GetComponent<RectTransform>()!.SizeDelta);

        // After a turn of 45 degrees the unit X vector has an X of about 0.707 and a Y of 0, so
        // the rest of its length lies in Z. The icon turns out of the screen plane and does not
        // spin within it.
        button.ChangeIconRotation(45);
        var turned = Vector3.Transform(Vector3.UnitX, button.Icon!.Transform.LocalRotation);
        Assert.Equal(MathF.Cos(MathF.PI / 4), turned.X, 3);
        Assert.Equal(0f, turned.Y, 3);
    }
}
