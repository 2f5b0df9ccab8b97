namespace Tarvelle.Economy;

/// <summary>
/// The fortune wheel's spin reserve as the hub reaches it. The reserve sits above the economy, so it
/// puts itself in <c>WorldInstance&lt;ISpinReserve&gt;</c> when it wakes; with none, no spin is due.
/// </summary>
public interface ISpinReserve
{
    /// <summary>True while a spin is held; asked when the map's wheel button is pressed.</summary>
    bool SpinNow();

    /// <summary>Adds spins to the reserve, then stores the countdown and now; called on a first run, a pause and the quit.</summary>
    void SaveData(int counter);
}
