using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// The training props, one template file per sequence-file key and named exactly like it (content/Templates/Barrera.json
/// and so on), with the children the file places by name: "Aro" and "Palo" of a ring, "Pared/Barrera" and
/// "Pared/Railes" of a moving wall, two "Palo" posts and "Diana/Degradado" of a target, the flag's id holder and the
/// start prop's own agent and action point.
/// </summary>
public static class TrainingPropTemplates
{
    public static IReadOnlyList<string> Keys { get; } =
    [
        "Barrera", "BarreraLarga", "BarreraDerribable", "Diana", "ParedA", "ParedB", "ParedC", "Rail", "Aro", "Target",
        "ParedMovil", "Rueda", "Caja", "Inicio", "Flag",
    ];

    internal static void AssignTo(SequenceMNG manager)
    {
        manager.Barrera = Templates.Get("Barrera");
        manager.BarreraLarga = Templates.Get("BarreraLarga");
        manager.BarreraDerribable = Templates.Get("BarreraDerribable");
        manager.Diana = Templates.Get("Diana");
        manager.ParedA = Templates.Get("ParedA");
        manager.ParedB = Templates.Get("ParedB");
        manager.ParedC = Templates.Get("ParedC");
        manager.Rail = Templates.Get("Rail");
        manager.Aro = Templates.Get("Aro");
        manager.Target = Templates.Get("Target");
        manager.ParedMovil = Templates.Get("ParedMovil");
        manager.Inicio = Templates.Get("Inicio");
        manager.Rueda = Templates.Get("Rueda");
        manager.Caja = Templates.Get("Caja");
        manager.Flag = Templates.Get("Flag");
    }
}
