using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Bot;

/// <summary>
/// The monkey's use of the in-level boosts: it taps the level screen's boost buttons with the pointer,
/// as a player does, after making sure the store holds at least one of the boost, so a tap arms or
/// uses it instead of opening the shop.
/// </summary>
public static class MonkeyBoosts
{
    /// <summary>Taps one of the boost buttons shown on the level screen, drawn at random; true when the tap armed the boost or spent it at once.</summary>
    public static bool TapOne(LevelSession session, LevelManager m, GameRandom random)
    {
        var shown = m.InGameBoosts.Where(b => b is { IsDestroyed: false } && b.GameObject.ActiveInHierarchy).ToList();
        if (shown.Count == 0)
        {
            return false;
        }

        var icon = shown[random.Range(0, shown.Count)]!;
        var key = icon.type.ToString();
        if (PlayerStore.Instance.GetInt(key) < 1)
        {
            PlayerStore.Instance.SetInt(key, 1 + random.Range(0, 3));
        }

        // The button reads its stock into its label each frame, and it is the label the tap goes by.
        session.Host.Step();
        var owned = PlayerStore.Instance.GetInt(key);
        MenuStart.Tap(session.Host, icon.GameObject);
        return m.activatedBoost == icon || PlayerStore.Instance.GetInt(key) < owned;
    }
}
