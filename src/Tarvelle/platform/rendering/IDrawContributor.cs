namespace Tarvelle.Platform;

/// <summary>
/// Something drawn in the world by the cameras: sprite renderers, world-space canvases, particle
/// emitters. The render system collects every such component on an active object (and any
/// registered with <see cref="RenderSystem.AddContributor"/>), sorts them by sorting layer, order,
/// depth and creation, and asks each once per camera in the draw phase.
/// </summary>
public interface IDrawContributor
{
    /// <summary>Name of the sorting layer it draws on (see <see cref="SortingLayers"/>).</summary>
    string SortingLayerName { get; }

    /// <summary>Order within the layer; higher draws later, over lower.</summary>
    int SortingOrder { get; }

    /// <summary>Called once per camera in the draw phase; adds entries through the context.</summary>
    void Contribute(WorldDrawContext context);
}
