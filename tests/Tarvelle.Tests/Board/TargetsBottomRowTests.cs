using Tarvelle.Board;

namespace Tarvelle.Tests.Board;

public sealed class TargetsBottomRowTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    [Fact]
    public void TheBottomRowIsEachColumnsLowestCellThatIsNoHole()
    {
        var m = board.Build(BoardFixture.Level("10 00 10 10", "10 00 10 00", "00 00 10 00"));
        var bottom = m.GetBottomRow().Select(c => (c.col, c.row)).ToList();
        Assert.Equal(new[] { (0, 1), (2, 2), (3, 0) }, bottom); // column 1 is all holes and gives nothing
    }

    [Fact]
    public void OnlyIngredientsInBottomCellsAreQueuedAndEachOnlyOnce()
    {
        var m = board.Build(BoardFixture.Level("10 10 10", "10 10 00"));
        m.ingrTarget[0] = Ingredients.Ingredient1;
        var low = board.Put(0, 1, Item.IngredientColorBase + 1, ItemsTypes.INGREDIENT);
        var overHole = board.Put(2, 0, Item.IngredientColorBase + 2, ItemsTypes.INGREDIENT);
        board.Put(1, 0, Item.IngredientColorBase + 1, ItemsTypes.INGREDIENT); // not at the bottom yet
        board.Put(1, 1, 2); // a plain piece at the bottom stays

        m.GameField!.SetActive(true); // pieces are found by their tag only on a shown board
        m.CheckIngredient();
        m.CheckIngredient();
        Assert.Equal(new[] { low, overHole }, m.destroyAnyway);
        Assert.Equal(2, m.GetIngredients(0).Count);
        Assert.Empty(m.GetIngredients(1)); // the second slot asks for no ingredient
    }
}
