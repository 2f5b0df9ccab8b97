using Tarvelle.Platform;

namespace Tarvelle.Tests.Layers;

/// <summary>
/// The game's folders are layers, each allowed to use only the layers below it; a need the other way
/// becomes an event or an interface owned by the lower layer. Read from the compiled game, so a
/// reference through a fully written name, a lambda or an iterator counts as much as a using.
/// </summary>
public sealed class LayerOrderTests
{
    // Bottom to top; namespaces on one line are side by side and do not use each other.
    private static readonly string[][] Order =
    [
        ["Tarvelle.Platform"],
        ["Tarvelle.Services"],
        ["Tarvelle.Audio", "Tarvelle.Localisation", "Tarvelle.Analytics"],
        ["Tarvelle.Economy"],
        ["Tarvelle.Board"],
        ["Tarvelle.Map"],
        ["Tarvelle.Social"],
        ["Tarvelle.Menus"],
        ["Tarvelle.Rewards"],
        ["Tarvelle.Scenes"],
    ];

    // References against the order that are known and not yet turned into an event or an interface of
    // the lower layer, as "UsingType -> UsedType". Nothing may join this list; each one fixed leaves it.
    private static readonly HashSet<string> KnownDebts = new(StringComparer.Ordinal)
    {
    };

    [Fact]
    public void EveryLayerUsesOnlyTheLayersBelowIt()
    {
        var game = typeof(World).Assembly;
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var debtsSeen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in game.GetTypes().Where(t => !TypeReferences.Outermost(t).Name.StartsWith('<')))
        {
            var from = Layer(TypeReferences.Outermost(type));
            foreach (var (target, where) in TypeReferences.Of(type))
            {
                if (target.Assembly != game)
                {
                    continue;
                }

                var to = Layer(TypeReferences.Outermost(target));
                var pair = TypeReferences.Outermost(type).Name + " -> " + TypeReferences.Outermost(target).Name;
                if (to.Name != from.Name && to.Rank >= from.Rank)
                {
                    if (KnownDebts.Contains(pair))
                    {
                        debtsSeen.Add(pair);
                        continue;
                    }

                    faults.Add($"{from.Name} -> {to.Name}: {TypeReferences.Outermost(type).Name} ({where}) uses {target.Name}");
                }
            }
        }

        Assert.True(faults.Count == 0, "references against the layer order (the README's layout gives the order; the lower layer should own an event or an interface instead):\n" + string.Join("\n", faults));
        Assert.True(debtsSeen.SetEquals(KnownDebts), "known references against the order that are gone, to be taken off the list: " + string.Join(", ", KnownDebts.Except(debtsSeen)));
    }

    [Fact]
    public void EveryNamespaceOfTheGameHasALayer()
    {
        var unplaced = typeof(World).Assembly.GetTypes()
            .Select(TypeReferences.Outermost)
            .Where(t => !t.Name.StartsWith('<') && Layer(t).Rank < 0)
            .Select(t => t.Namespace ?? "(none)")
            .Distinct()
            .ToList();
        Assert.True(unplaced.Count == 0, "namespaces not in the layer order: " + string.Join(", ", unplaced));
    }

    private static (string Name, int Rank) Layer(Type type) => Layer(type.Namespace ?? "");

    // A namespace belongs to the layer named by it or by one of its parents (Tarvelle.Scenes.Game is Tarvelle.Scenes).
    private static (string Name, int Rank) Layer(string ns)
    {
        for (var rank = 0; rank < Order.Length; rank++)
        {
            foreach (var name in Order[rank])
            {
                if (ns == name || ns.StartsWith(name + ".", StringComparison.Ordinal))
                {
                    return (name, rank);
                }
            }
        }

        return (ns, -1);
    }
}
