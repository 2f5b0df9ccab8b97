namespace Tarvelle.Board;

/// <summary>The ingredient kind an ingredient target slot asks for.</summary>
public enum Ingredients
{
    /// <summary>The slot is empty.</summary>
    None = 0,

    /// <summary>The first ingredient kind.</summary>
    Ingredient1 = 1,

    /// <summary>The second ingredient kind.</summary>
    Ingredient2 = 2,
}
