namespace RimHop.Platform.Tweening;

/// <summary>What a tween changes; a switch over it reads and writes the value, so built-in tweens need no delegates.</summary>
internal enum TweenProperty : byte
{
    /// <summary>Nothing: delayed calls, intervals and sequences.</summary>
    None,
    Position,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    Rotation,
    LocalRotation,
    LocalScale,
    LocalScaleX,
    LocalScaleY,
    ShakeLocalPosition,
    SpriteColor,
    CameraBackground,
    CameraSize,
    MaterialColor,
    MaterialFloat,
    AudioPitch,
    AudioVolume,
    GraphicColor,
    CanvasGroupAlpha,
    GridSpacing,
    AnchoredPosition,

    /// <summary>A float through a getter and a setter.</summary>
    CustomFloat,
    CustomVector2,
    CustomVector3,
    CustomColor,

    /// <summary>A plain number from a fixed start, handed to a callback.</summary>
    FloatCallback,
}
