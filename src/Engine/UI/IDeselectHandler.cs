namespace Engine.UI;

/// <summary>Loses focus: another object (or none) became the event system's selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
