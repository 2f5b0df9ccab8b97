namespace Tarvelle.Scenes.Player;

/// <summary>The kinds of move choosers a command may ask for by name.</summary>
public enum MoveChoice
{
    /// <summary>The bot's scorer: the accepted swap worth most (<see cref="Choosing.ScoredChooser"/>).</summary>
    Scored,

    /// <summary>The move the hint finder offers (<see cref="Choosing.OfferedChooser"/>).</summary>
    Offered,

    /// <summary>Any accepted swap, picked at random (<see cref="Choosing.RandomChooser"/>).</summary>
    Random,
}
