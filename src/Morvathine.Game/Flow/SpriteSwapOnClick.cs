/*
 * Start shows the first picture and hooks SwapSprite to the button's click, which then alternates
 * between the first two entries of sprites.
 */
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A two-picture button: each click shows the other picture.</summary>
public sealed class SpriteSwapOnClick : Behaviour
{
    public Texture2D[] sprites = [];
    public Button? button;
    public Image? image;

    protected override void Start()
    {
        button = GetComponent<Button>();
        image = GetComponent<Image>();
        if (image is not null && sprites.Length > 0) image.Picture = sprites[0];
        button?.OnClick.AddListener(SwapSprite);
    }

    public void SwapSprite()
    {
        if (image is null || sprites.Length == 0) return;
        if (sprites.Length < 2) return;
        // Anything but sprites[0] counts as the second picture, so a click then brings back
        // sprites[0].
        image.Picture = image.Picture == sprites[0] ? sprites[1] : sprites[0];
    }
}
