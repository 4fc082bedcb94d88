namespace Engine.UI;

/// <summary>Receives focus: becomes the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect();
}
