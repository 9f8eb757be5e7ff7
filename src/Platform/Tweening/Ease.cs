namespace SunnyWard.Platform.Tweening;

/// <summary>Shapes of a tween's progress over its duration. The first entries are the ones game code names most.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    OutBack, InBack, InOutBack,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
