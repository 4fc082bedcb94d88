using Engine;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    /// <summary>The kits of one match after the kit-clash rule: "friend" is the hero's team, "enemy" the opponent.</summary>
    public struct ClothesData
    {
        public KFTypes.TipoEquipacion friendClothesType;
        public Color friendShirtColor1;
        public Color friendShirtColor2;
        public Color friendPantsColor;
        public KFTypes.TipoEquipacion enemyClothesType;
        public Color enemyShirtColor1;
        public Color enemyShirtColor2;
        public Color enemyPantsColor;
    }
}
