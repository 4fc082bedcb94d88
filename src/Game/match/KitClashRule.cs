using Engine;
using Quintor.CharacterCustomization;

namespace Quintor.Kickframe;

/// <summary>
/// Which kits two teams wear in one match. The home team always wears its main kit. The away team wears its
/// alternative kit unless its first shirt colour is similar to the home team's, then its main kit unless that one
/// is similar too, and otherwise its alternative pattern in all black (when the home shirt is close to white) or
/// all white. Colours are similar as <see cref="TeamsData.AreColorSimilar"/> says.
/// </summary>
public static class KitClashRule
{
    public static LevelManager.ClothesData Resolve(Team home, Team away, bool heroIsHome)
    {
        var homeKit = (home.ClothesType, home.ShirtColor1, home.ShirtColor2, home.PantsColor);
        var awayKit = AwayKit(home, away);
        var (friend, enemy) = heroIsHome ? (homeKit, awayKit) : (awayKit, homeKit);
        return new LevelManager.ClothesData
        {
            friendClothesType = friend.Item1,
            friendShirtColor1 = friend.Item2,
            friendShirtColor2 = friend.Item3,
            friendPantsColor = friend.Item4,
            enemyClothesType = enemy.Item1,
            enemyShirtColor1 = enemy.Item2,
            enemyShirtColor2 = enemy.Item3,
            enemyPantsColor = enemy.Item4,
        };
    }

    private static (KFTypes.TipoEquipacion, Color, Color, Color) AwayKit(Team home, Team away)
    {
        if (!TeamsData.AreColorSimilar(home.ShirtColor1, away.AltShirtColor1))
        {
            return (away.AltClothesType, away.AltShirtColor1, away.AltShirtColor2, away.AltPantsColor);
        }

        if (!TeamsData.AreColorSimilar(home.ShirtColor1, away.ShirtColor1))
        {
            return (away.ClothesType, away.ShirtColor1, away.ShirtColor2, away.PantsColor);
        }

        var plain = TeamsData.AreColorSimilar(home.ShirtColor1, Color.White) ? Color.Black : Color.White;
        return (away.AltClothesType, plain, plain, plain);
    }
}
