/*
 * Numbers the kit patterns that a sequence config gives separately to the friend and enemy teams.
 */
namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    /// <summary>A kit pattern.</summary>
    public enum TipoEquipacion
    {
        /// <summary>
        /// Zero, so a clothes type left unset means Lisa.
        /// </summary>
        Lisa = 0,
        RayasVerticales = 1,
        LineaDiagonal = 2,
        LineaCentralVertical = 3,
        LineasHorizontales = 4,
        LineaCentralHorizontal = 5,
        LisaMangasDistintas = 6,
        Cuadros = 7,
        Entrenamiento = 8,
    }
}
