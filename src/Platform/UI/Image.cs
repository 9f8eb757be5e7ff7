namespace SunnyWard.Platform.UI;

/// <summary>A sprite stretched over its node's rect (a plain tinted rectangle without one), filled from the left.</summary>
public sealed class Image : UiGraphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The drawn share of the width, from the left edge; kept in 0..1. Hit tests use the whole rect.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rect to the sprite; art is made at 100 pixels per world unit, one canvas unit per pixel.</summary>
    public void SetNativeSize(float canvasUnitsPerSpriteUnit = 100f)
    {
        if (Sprite == null) return;
        UiRect rect = GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();
        rect.Size = Sprite.Size * canvasUnitsPerSpriteUnit;
    }
}
