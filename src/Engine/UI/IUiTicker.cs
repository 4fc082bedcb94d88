namespace Engine.UI;

/// <summary>An interface component stepped once per frame in the animation phase (animators, particle emitters).</summary>
internal interface IUiTicker
{
    void Tick();
}
