/*
 * Numbers the training kinds; an unset value reads as Potencia.
 */
namespace Quintor.Kickframe;

public sealed partial class KFTypes
{
    public enum TrainingType
    {
        Potencia = 0,
        Tecnica = 1,
        TirosLibres = 2,
        Lucha = 3,
        Velocidad = 4,
    }
}
