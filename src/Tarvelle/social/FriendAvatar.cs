using System.Collections;
using System.Numerics;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// A friend's avatar on the map: hidden until the friend's picture is there, then the frame and the
/// picture show and the avatar stands at the node of the level the friend has reached (when the map
/// has that node). A picture of any size is drawn scaled into the frame; friends on the same level
/// stand side by side.
/// </summary>
public sealed class FriendAvatar : Component
{
    /// <summary>How the avatar stands off the node it is placed at.</summary>
    public static readonly Vector3 NodeOffset = new(0.5f, 0.5f, 0f);

    /// <summary>The picture.</summary>
    public SpriteRenderer? image;

    /// <summary>The avatar's renderer: the frame the picture sits in (the picture is its child).</summary>
    public SpriteRenderer? frame;

    /// <summary>Where the frame stands from the avatar's origin when it is the first avatar at its level.</summary>
    public Vector3 FrameOffset = new(0.98f, 1.02f, 0f);

    /// <summary>How far each further avatar at the same level stands aside, so friends on one level are all seen.</summary>
    public float SideBySide = 0.46f;

    /// <summary>Side of the drawn picture in world units, whatever the picture's own size.</summary>
    public float PictureSide = 0.5f;

    private FriendData? data;
    private Routine? waiting;
    private bool waitPending;

    /// <summary>The friend shown; setting a friend starts the wait for the picture.</summary>
    public FriendData? friendData
    {
        get => data;
        set
        {
            data = value;
            if (value != null)
            {
                ShowPicture();
            }
        }
    }

    /// <summary>Starts (again) the wait for the friend's picture, then shows it at the friend's level.</summary>
    public void ShowPicture()
    {
        StopCoroutine(waiting);
        waiting = null;
        if (!IsActiveAndEnabled)
        {
            // A hidden map cannot run the wait; it starts when the map shows again.
            waitPending = true;
            return;
        }

        waitPending = false;
        waiting = StartCoroutine(WaitForPicture());
    }

    /// <summary>Hides the frame and the picture.</summary>
    public void Hide()
    {
        if (frame != null)
        {
            frame.Enabled = false;
        }

        if (image != null)
        {
            image.Enabled = false;
        }
    }

    /// <summary>Starts a wait that could not start while the avatar was hidden.</summary>
    protected internal override void OnEnable()
    {
        if (waitPending && data != null)
        {
            ShowPicture();
        }
    }

    private IEnumerator<Wait> WaitForPicture()
    {
        yield return Wait.Until(() => data?.picture != null);
        var friend = data!;
        if (frame != null)
        {
            frame.Enabled = true;
        }

        if (image != null)
        {
            image.Sprite = friend.picture;
            image.Size = new Vector2(PictureSide, PictureSide);
            image.Transform.LocalPosition = new Vector3(-PictureSide / 2f, -PictureSide / 2f, 0f);
            image.Enabled = true;
        }

        var node = LevelsMap._instance is { IsDestroyed: false } map ? map.GetLevel(friend.level) : null;
        if (node != null)
        {
            Transform.Position = node.Transform.Position - NodeOffset;
        }

        if (frame != null)
        {
            frame.Transform.LocalPosition = FrameOffset + new Vector3(SideBySide * EarlierAtSameLevel(friend), 0f, 0f);
        }
    }

    // Friends before this one in the list who stand at the same level.
    private static int EarlierAtSameLevel(FriendData friend)
    {
        var count = 0;
        foreach (var other in FacebookManager.Friends)
        {
            if (other == friend)
            {
                break;
            }

            if (other.level == friend.level && other.avatar != null)
            {
                count++;
            }
        }

        return count;
    }
}
