/*
 * Builds a button template that is never put in a scene, instantiates it under the canvas, then
 * presses and releases the copy by screen position. The assertions between press and release see
 * the held state, and the click counts are read after the release.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class WidgetCloningTests
{
    [Fact]
    public void A_copy_of_a_button_template_keeps_its_look_and_layout_but_not_the_template_listeners()
    {
        using var scene = new UIScene();
        var template = new SceneObject("DebugButton");
        template.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100), new(300, 80));
        var image = template.AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.sprite = "ButtonBlue";
        var button = template.AddComponent<Button>();
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        var label = new SceneObject("Title", template).AddComponent<Text>();
        label.text = "Change Timescale";
        label.fontSize = 30;
        var templateClicks = 0;
        button.onClick.AddListener(() => templateClicks++);

        // Both listeners count into separate locals, so the final tuple shows which button's
        // listeners ran.
        var copy = scene.world.Instantiate(template, scene.canvas.sceneObject).GetComponent<Button>()!;
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        scene.Press(new Vector2(150, 120));

        var copyImage = copy.GetComponent<Image>()!;
        // Anchors and pivot are all zero, so the position (100, 100) and size (300, 80) become the
        // rect unchanged, and the press at (150, 120) falls inside it.
        Assert.Equal(new Rect(100, 100, 300, 80), copy.rect);
        Assert.Equal("ButtonBlue", copyImage.sprite);
        Assert.Same(copyImage, copy.targetGraphic);
        // The button is still held, so the pressed colour multiplies the image colour: 0.2, 0.4,
        // 0.6 times 0.5 gives 0.1, 0.2, 0.3.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), copyImage.drawColor);
        Assert.Equal(image.color, image.drawColor);
        var copyLabel = copy.GetComponentInChildren<Text>()!;
        Assert.Equal(("Change Timescale", 30f), (copyLabel.text, copyLabel.fontSize));

        scene.Release(new Vector2(150, 120));
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }
}
