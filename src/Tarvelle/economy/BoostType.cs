namespace Tarvelle.Economy;

/// <summary>The boost kinds; the owned count of each is stored under its member name.</summary>
public enum BoostType
{
    /// <summary>Adds moves or seconds at once.</summary>
    ExtraMoves = 0,

    /// <summary>Before the level: five random pieces become packages.</summary>
    Packages = 1,

    /// <summary>Before the level: five random pieces become striped.</summary>
    Stripes = 2,

    /// <summary>Adds moves or seconds at once.</summary>
    ExtraTime = 3,

    /// <summary>Clears the tapped piece.</summary>
    Bomb = 4,

    /// <summary>Before the level: one random piece becomes a colour bomb.</summary>
    Colorful_bomb = 5,

    /// <summary>The next swap needs no line and costs no move.</summary>
    Hand = 6,

    /// <summary>Recolours the plain pieces around the tapped cell.</summary>
    Random_color = 7,

    /// <summary>No boost.</summary>
    None = 8,
}
