namespace Tarvelle.Map;

/// <summary>A background piece that changes its picture by the page it is moved to.</summary>
public interface IMapPage
{
    /// <summary>Called by the map camera each time the piece is placed on a page.</summary>
    void ShowPage(int page);
}
