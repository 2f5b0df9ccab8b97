using System.Runtime.InteropServices;

namespace Tarvelle.Platform;

/// <summary>
/// Builds the frame's draw list in the draw phase: each camera in increasing depth (clearing to its
/// background), the world's contributors sorted by sorting layer, order, depth (farther first) and
/// creation, then the screen-space canvases by their sorting order. The list is pure data; the window
/// draws it and the headless host keeps it for tests.
/// </summary>
public sealed class RenderSystem : WorldSystem
{
    private readonly List<IDrawContributor> registered = new();
    private readonly List<Entry> entries = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Canvas> canvases = new();

    /// <summary>Runs after every other draw-phase system, so what they moved this frame is drawn.</summary>
    public override int Order => 1000;

    /// <summary>The last frame's draw list.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>When false the list is not built (fast headless runs that draw nothing).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The world's render system, or null when it has none.</summary>
    public static RenderSystem? Of(World world) => world.GetSystem<RenderSystem>();

    /// <summary>Adds a contributor that is not a component (drawn after components of equal sorting).</summary>
    public void AddContributor(IDrawContributor contributor)
    {
        if (!registered.Contains(contributor))
        {
            registered.Add(contributor);
        }
    }

    /// <summary>Removes a contributor added with <see cref="AddContributor"/>.</summary>
    public void RemoveContributor(IDrawContributor contributor) => registered.Remove(contributor);

    /// <inheritdoc />
    public override void Draw(World world)
    {
        if (Enabled)
        {
            Build(world);
        }
    }

    /// <summary>Lays out the draw list for the world as it is now.</summary>
    public void Build(World world)
    {
        DrawList.Clear();
        DrawList.ScreenSize = world.ScreenSize;
        CollectCameras(world);
        if (cameras.Count == 0 || cameras[0].ClearMode == CameraClearMode.Nothing)
        {
            DrawList.AddClear(cameras.Count == 0 ? Color.Black : cameras[0].BackgroundColor);
        }

        CollectContributors(world);
        foreach (var camera in cameras)
        {
            if (camera.ClearMode == CameraClearMode.SolidColor)
            {
                DrawList.AddClear(camera.BackgroundColor);
            }

            var context = new WorldDrawContext(world, camera, DrawList);
            foreach (var entry in entries)
            {
                try
                {
                    entry.Contributor.Contribute(context);
                }
                catch (Exception e)
                {
                    World.ReportException(entry.Contributor.GetType().Name + ".Contribute", e);
                }
            }
        }

        var metrics = TextMetrics.Of(world);
        foreach (var canvas in Canvas.OverlayCanvases(world, canvases))
        {
            CanvasPainter.Paint(canvas, canvas.CanvasToScreenMatrix(null), DrawList, metrics);
        }
    }

    /// <summary>The world's contributors in drawing order (back first); also used by the interface input.</summary>
    internal List<IDrawContributor> SortedContributors(World world)
    {
        CollectContributors(world);
        return entries.Select(static e => e.Contributor).ToList();
    }

    private void CollectCameras(World world)
    {
        cameras.Clear();
        foreach (var camera in world.FoundOfType<Camera>())
        {
            if (camera.Enabled)
            {
                cameras.Add(camera);
            }
        }

        cameras.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.GameObject.Id.CompareTo(b.GameObject.Id));
    }

    private void CollectContributors(World world)
    {
        entries.Clear();
        var sequence = 0;

        // The contributors on active objects in object order, kept by the world between hierarchy changes.
        foreach (var contributor in world.FoundOfType<IDrawContributor>())
        {
            if (contributor is Component { Enabled: true } c)
            {
                var o = c.GameObject;
                entries.Add(new Entry(contributor, SortingLayers.IndexOf(contributor.SortingLayerName), contributor.SortingOrder, o.Transform.WorldZ, o.Id, sequence++));
            }
        }

        foreach (var contributor in registered)
        {
            entries.Add(new Entry(contributor, SortingLayers.IndexOf(contributor.SortingLayerName), contributor.SortingOrder, 0f, long.MaxValue, sequence++));
        }

        // Sorted in place with a struct comparer the runtime can inline: this runs every frame.
        CollectionsMarshal.AsSpan(entries).Sort(default(DrawOrder));
    }

    private readonly struct DrawOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer.CompareTo(b.Layer);
            }

            if (a.Order != b.Order)
            {
                return a.Order.CompareTo(b.Order);
            }

            if (a.Z != b.Z)
            {
                return b.Z.CompareTo(a.Z);
            }

            return a.Id != b.Id ? a.Id.CompareTo(b.Id) : a.Sequence.CompareTo(b.Sequence);
        }
    }

    private readonly record struct Entry(IDrawContributor Contributor, int Layer, int Order, float Z, long Id, int Sequence);
}
