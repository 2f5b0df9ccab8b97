using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>
/// The map's camera: the pointer drags the map and a released drag glides on; the mouse wheel
/// scrolls. The view never leaves <see cref="Bounds"/>. The four background pieces and their four
/// groups of level nodes follow the camera: a piece that falls out of view is moved to the other end
/// of the four and its group renumbered, so the long strip is shown with a fixed set of objects.
/// </summary>
public sealed partial class MapCamera : Component, IMapCamera
{
    /// <summary>Pages of the strip a piece may show: 0 to 249.</summary>
    public const int LastPage = 249;

    /// <summary>Screen pixels the pointer may travel before a press counts as a drag rather than a tap.</summary>
    public const float DragThreshold = 12f;

    /// <summary>Glide, in screen pixels of drag, that one notch of the mouse wheel gives.</summary>
    public const float WheelStep = 9f;

    private Vector2 _prevPosition;
    private Transform? _transform;

    /// <summary>The orthographic camera that is moved; the one on this object unless set.</summary>
    public Camera? Camera;

    /// <summary>The area the view must stay inside.</summary>
    public Bounds Bounds;

    /// <summary>Pointer position when the touch began.</summary>
    public Vector2 firstV;

    /// <summary>The last drag step in screen pixels (y up), which the glide goes on with.</summary>
    public Vector2 deltaV;

    /// <summary>Game time when the touch began.</summary>
    public float currentTime;

    /// <summary>Kept from the editor set-up; never changed.</summary>
    public float speed;

    /// <summary>True while the pointer that began a drag is down.</summary>
    public bool touched;

    /// <summary>The four background pieces.</summary>
    public readonly GameObject?[] mapBackground = new GameObject?[4];

    /// <summary>The four groups of level nodes, one per piece.</summary>
    public readonly GameObject?[] levelGroup = new GameObject?[4];

    /// <summary>The page each piece shows now.</summary>
    public readonly int[] mapBackgroundIdxPos = { 0, 1, 2, 3 };

    /// <summary>The page the camera was on in the last frame.</summary>
    public int idxCameraPosOldY;

    /// <summary>The name of background piece i (0..3): "map_background_01" to "map_background_04".</summary>
    public static string PieceName(int i) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "map_background_0{0}", i + 1);

    /// <summary>The name and the node tag of level group i (0..3): "LevelGroup01" to "LevelGroup04".</summary>
    public static string GroupName(int i) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "LevelGroup0{0}", i + 1);

    /// <summary>True while the pointer's press has moved far enough to be a drag; a node released then is not tapped.</summary>
    public bool IsDragging(Vector2 pointer) => touched && Vector2.Distance(pointer, firstV) > DragThreshold;

    /// <summary>Moves the camera to a point, kept inside the bounds, at its own depth.</summary>
    public void SetPosition(Vector2 position)
    {
        var t = _transform ?? Transform;
        var cam = Camera ?? GetComponent<Camera>();
        var h = 2f * (cam?.OrthographicSize ?? 6.4f);
        var w = h * (cam?.Aspect ?? 0.625f);
        var min = Bounds.Min;
        var max = Bounds.Max;
        var x = Clamp(position.X, min.X + (w / 2f), max.X - (w / 2f), Bounds.Center.X);
        var y = Clamp(position.Y, min.Y + (h / 2f), max.Y - (h / 2f), Bounds.Center.Y);
        t.Position = new Vector3(x, y, t.Position.Z);
    }

    protected internal override void Awake()
    {
        _transform = Transform;
        Camera ??= GetComponent<Camera>();
        currentTime = 0f;
        speed = 0f;
        FindPieces();
    }

    protected internal override void Update()
    {
        if (mapBackground[0] == null)
        {
            FindPieces();
        }

        ReadPointer();
        ReadKeys();
        Page();
    }

    protected internal override void LateUpdate()
    {
        var p = Transform.Position;
        SetPosition(new Vector2(p.X, p.Y));
    }

    // A view wider or taller than the limits cannot be kept inside them; it is centred on them.
    private static float Clamp(float value, float low, float high, float centre)
    {
        if (low > high)
        {
            return centre;
        }

        return Math.Min(Math.Max(value, low), high);
    }

    private void ReadPointer()
    {
        var input = Input;
        var cam = Camera ?? GetComponent<Camera>();
        if (cam == null)
        {
            return;
        }

        if (input.PointerDown && !input.PointerOverUi)
        {
            touched = true;
            deltaV = Vector2.Zero;
            _prevPosition = input.PointerPosition;
            firstV = input.PointerPosition;
            currentTime = (float)Time.Time;
        }
        else if (touched && input.PointerHeld)
        {
            var current = input.PointerPosition;
            var before = cam.ScreenToWorldPoint(_prevPosition);
            var now = cam.ScreenToWorldPoint(current);
            var p = Transform.Position;
            SetPosition(new Vector2(p.X + before.X - now.X, p.Y + before.Y - now.Y));
            // Screen y grows downwards here; the step is kept with y up so the glide moves the same way the drag did.
            deltaV = new Vector2(_prevPosition.X - current.X, current.Y - _prevPosition.Y);
            _prevPosition = current;
        }

        if (!input.PointerHeld)
        {
            touched = false;
        }

        if (input.WheelDelta != 0f && !input.PointerOverUi && !touched)
        {
            deltaV += new Vector2(0f, input.WheelDelta * WheelStep);
        }

        if (!input.PointerHeld && !touched)
        {
            deltaV -= deltaV * Math.Min(1f, Time.DeltaTime * 10f);
            var p = Transform.Position;
            SetPosition(new Vector2(p.X + (deltaV.X / 30f), p.Y + (deltaV.Y / 30f)));
        }
    }
}
