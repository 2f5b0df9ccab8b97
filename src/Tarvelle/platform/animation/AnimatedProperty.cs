namespace Tarvelle.Platform;

/// <summary>The channels a clip can drive: local position, scale and rotation, the tint of the
/// object's coloured parts and the fade of an interface subtree.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,

    /// <summary>Local rotation about z in degrees.</summary>
    Rotation,
    ColorR,
    ColorG,
    ColorB,

    /// <summary>The alpha of every coloured part of the object.</summary>
    Alpha,

    /// <summary>The alpha of the object's <see cref="CanvasGroup"/>: its whole interface subtree fades.</summary>
    GroupAlpha,
}
