using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// The level leaderboard in the popups before and after a level: hidden until the backend's rows are
/// in and the player is signed in to the social network, then one row per player with a score,
/// best first, side by side. Its rows go when the popup closes.
/// </summary>
public sealed class LeadboardManager : Component
{
    /// <summary>Where the first row is placed, and how far apart rows are.</summary>
    public static readonly Vector2 FirstRow = new(-238f, -2f);

    /// <summary>The distance from one row to the next.</summary>
    public const float RowStep = 158f;

    /// <summary>The leaderboard's place in its popup, taken again whenever it closes.</summary>
    public static readonly Vector3 RestPosition = new(0f, -40f, 0f);

    /// <summary>The row template.</summary>
    public Template? playerIconPrefab;

    /// <summary>The rows shown.</summary>
    public List<LeadboardObject> playerIconsList = new();

    /// <summary>The strip behind the rows; hidden until there are rows to show.</summary>
    public Image? visual;

    /// <summary>The best score of this device, shown instead while the leaderboard has no rows.</summary>
    public GameObject? offline;

    /// <summary>Called when the rows are in: shows one row for each entry with a score, best first.</summary>
    public void ShowLeadboard()
    {
        GetComponent<Animation>()?.Play();
        // A stable sort: equal scores keep the backend's order.
        var sorted = NetworkManager.leadboardList.OrderByDescending(e => e.score).ToList();
        NetworkManager.leadboardList.Clear();
        NetworkManager.leadboardList.AddRange(sorted);
        GameLog.Write("leadboard players count - " + sorted.Count);
        var i = 0;
        foreach (var entry in sorted)
        {
            if (entry.score <= 0 || playerIconPrefab == null)
            {
                continue;
            }

            var row = playerIconPrefab.Build(World);
            var item = row.GetComponent<LeadboardObject>()!;
            entry.position = i + 1;
            item.PlayerData = entry;
            GameLog.Write("leadboard player data " + entry);
            playerIconsList.Add(item);
            row.Transform.SetParent(Transform, worldPositionStays: false);
            row.Transform.LocalScale = Vector3.One;
            row.GetComponent<RectTransform>()!.AnchoredPosition = FirstRow + new Vector2(RowStep * i, 0f);
            i++;
        }

        offline?.SetActive(i == 0);
    }

    /// <summary>Takes every row away and goes back to its place; called when a popup is reused.</summary>
    public void ResetLeadboard()
    {
        Transform.LocalPosition = RestPosition;
        foreach (var row in playerIconsList)
        {
            if (!row.IsDestroyed)
            {
                World.Destroy(row.GameObject);
            }
        }

        playerIconsList.Clear();
    }

    /// <summary>Hides the strip, forgets the last rows and waits for this level's.</summary>
    protected internal override void OnEnable()
    {
        SetVisible(false);
        NetworkManager.leadboardList.Clear();
        GameLog.Write("leadboard enable");
        StartCoroutine(WaitForRows());
    }

    /// <summary>The popup closed: the rows go.</summary>
    protected internal override void OnDisable()
    {
        GameLog.Write("Leadboard disable");
        ResetLeadboard();
        offline?.SetActive(true);
    }

    private IEnumerator<Wait> WaitForRows()
    {
        yield return Wait.RealSeconds(0.5f);
        yield return Wait.Until(() => NetworkManager.leadboardList.Count > 0);
        if (FacebookManager.THIS?.Network?.IsLoggedIn == true)
        {
            SetVisible(true);
            ShowLeadboard();
        }
    }

    private void SetVisible(bool shown)
    {
        if (visual != null)
        {
            visual.Enabled = shown;
        }
    }
}
