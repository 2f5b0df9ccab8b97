namespace Tarvelle.Map;

/// <summary>How a level node shows its stars.</summary>
public enum StarsType
{
    /// <summary>Three separate star pictures, one per earned star.</summary>
    Separated = 0,

    /// <summary>One picture for each star count.</summary>
    Solid = 1,
}
