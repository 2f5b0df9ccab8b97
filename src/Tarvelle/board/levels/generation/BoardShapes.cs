namespace Tarvelle.Board.Levels.Generation;

/// <summary>
/// The named board shapes: nine by nine grids where 'x' is a cell and '.' a hole. Holes do not stop
/// falling pieces (they drop through to the next cell below), so any of these fills from the top.
/// Only shapes whose every column reaches the bottom row suit ingredient levels.
/// </summary>
public static class BoardShapes
{
    private static readonly Dictionary<string, string[]> Shapes = new(StringComparer.Ordinal)
    {
        ["square"] = Rows("xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx"),
        ["corners"] = Rows(".xxxxxxx.", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", ".xxxxxxx."),
        ["octagon"] = Rows("..xxxxx..", ".xxxxxxx.", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", ".xxxxxxx.", "..xxxxx.."),
        ["diamond"] = Rows("...xxx...", "..xxxxx..", ".xxxxxxx.", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", ".xxxxxxx.", "..xxxxx..", "...xxx..."),
        ["cross"] = Rows("..xxxxx..", "..xxxxx..", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "..xxxxx..", "..xxxxx.."),
        ["ring"] = Rows("xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxx...xxx", "xxx...xxx", "xxx...xxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx"),
        ["frame"] = Rows("xxxxxxxxx", "xxxxxxxxx", "xx.....xx", "xx.....xx", "xx.....xx", "xx.....xx", "xx.....xx", "xxxxxxxxx", "xxxxxxxxx"),
        ["hourglass"] = Rows("xxxxxxxxx", "xxxxxxxxx", ".xxxxxxx.", "..xxxxx..", "...xxx...", "..xxxxx..", ".xxxxxxx.", "xxxxxxxxx", "xxxxxxxxx"),
        ["twin"] = Rows("xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx", "xxxx.xxxx"),
        ["pillars"] = Rows("xxxxxxxxx", "xxxxxxxxx", "xx.xxx.xx", "xx.xxx.xx", "xx.xxx.xx", "xx.xxx.xx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx"),
        ["windows"] = Rows("xxxxxxxxx", "x..xxx..x", "x..xxx..x", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "x..xxx..x", "x..xxx..x", "xxxxxxxxx"),
        ["heart"] = Rows(".xx...xx.", "xxxx.xxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", ".xxxxxxx.", "..xxxxx..", "...xxx...", "....x...."),
        ["tee"] = Rows("xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "..xxxxx..", "..xxxxx..", "..xxxxx..", "..xxxxx..", "..xxxxx..", "..xxxxx.."),
        ["bowl"] = Rows("xx.....xx", "xx.....xx", "xxx...xxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx"),
        ["stairs"] = Rows("xxxxx....", "xxxxxx...", "xxxxxxx..", "xxxxxxxx.", "xxxxxxxxx", ".xxxxxxxx", "..xxxxxxx", "...xxxxxx", "....xxxxx"),
        ["columns"] = Rows("xxxxxxxxx", "x.x.x.x.x", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "xxxxxxxxx", "x.x.x.x.x", "xxxxxxxxx"),
    };

    /// <summary>Every shape name, for messages.</summary>
    public static IEnumerable<string> Names => Shapes.Keys;

    /// <summary>True when a shape of that name exists; called by the plan reader.</summary>
    public static bool Exists(string name) => Shapes.ContainsKey(name);

    /// <summary>The rows of a shape, top first; called by the level builder.</summary>
    public static IReadOnlyList<string> Get(string name) => Shapes[name];

    private static string[] Rows(params string[] rows) => rows;
}
