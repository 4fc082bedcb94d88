namespace Quintor.CharacterCustomization;

/// <summary>Whose kit a footballer model wears: the player's team, the opponent, a referee or a goalkeeper.</summary>
public enum KitSide
{
    Ally = 0,
    Enemy = 1,
    Referee = 2,
    Goalkeeper = 3,
}
