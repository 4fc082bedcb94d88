namespace Quintor.Zelvo;

public sealed partial class PorteroIA
{
    /// <summary>What the goalkeeper is doing.</summary>
    public enum AccionPortero
    {
        /// <summary>In position, following the ball.</summary>
        IDLE = 0,

        /// <summary>A save is planned or under way, or the ball is held.</summary>
        PARADA = 1,

        /// <summary>Rushing out.</summary>
        SALIDA = 2,

        /// <summary>Walking back to the base position.</summary>
        RECUPERAR_POSICION = 3,

        /// <summary>No goalkeeper in this sequence.</summary>
        DISABLED = 4,
    }
}
