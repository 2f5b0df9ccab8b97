namespace Tarvelle.Platform;

/// <summary>What a camera does to the screen before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Fills the screen with its background colour.</summary>
    SolidColor,

    /// <summary>Draws over whatever earlier cameras drew.</summary>
    Nothing,
}
