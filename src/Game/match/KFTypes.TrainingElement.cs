namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    /// <summary>A training prop of the sequence file; <see cref="NADA"/> has no template.</summary>
    public enum TrainingElement
    {
        BARRERA = 0,
        BARRERA_LARGA = 1,
        BARRERA_DERRIBABLE = 2,
        DIANA = 3,
        PARED_A = 4,
        PARED_B = 5,
        PARED_C = 6,
        RAIL = 7,
        ARO = 8,
        INICIO = 9,
        TARGET = 10,
        PARED_MOVIL = 11,
        RUEDA = 12,
        CAJA = 13,
        FLAG = 14,
        NADA = 15,
    }
}
