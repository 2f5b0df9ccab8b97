using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The player's own picture on the map's character: hidden at the start, shown when the player's
/// picture has arrived (and at once when it already had). Any size of picture is drawn scaled to
/// <see cref="PictureSide"/>.
/// </summary>
public sealed class PlayerAvatar : Component
{
    /// <summary>The picture.</summary>
    public SpriteRenderer? image;

    /// <summary>The renderer of the picture's frame.</summary>
    public SpriteRenderer? spriteRenderer;

    /// <summary>Side of the drawn picture in world units.</summary>
    public float PictureSide = 0.34f;

    /// <summary>Called when the player's picture has arrived: shows the hub's picture.</summary>
    public void ShowPicture()
    {
        var picture = InitScript.profilePic;
        if (image == null || picture == null)
        {
            return;
        }

        image.Sprite = picture;
        image.Size = new Vector2(PictureSide, PictureSide);
        image.Transform.LocalPosition = new Vector3(-PictureSide / 2f, -PictureSide / 2f, 0f);
        image.Enabled = true;
        if (spriteRenderer != null)
        {
            spriteRenderer.Enabled = true;
        }
    }

    /// <summary>The picture starts hidden.</summary>
    protected internal override void Start()
    {
        if (InitScript.profilePic == null)
        {
            if (image != null)
            {
                image.Enabled = false;
            }

            if (spriteRenderer != null)
            {
                spriteRenderer.Enabled = false;
            }
        }
    }

    /// <summary>Listens for the player's picture; a picture that came while the map was hidden shows now.</summary>
    protected internal override void OnEnable()
    {
        SocialEvents.OnPlayerPictureLoaded += ShowPicture;
        ShowPicture();
    }

    /// <summary>Stops listening.</summary>
    protected internal override void OnDisable() => SocialEvents.OnPlayerPictureLoaded -= ShowPicture;
}
