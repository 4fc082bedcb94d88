namespace Quintor.CharacterCustomization;

/// <summary>One list of integers, so that the catalogue can store a list of lists (the colour ids offered per variant).</summary>
public sealed class ListWrapper
{
    public List<int> myList = new();

    public int this[int index]
    {
        get => myList[index];
        set => myList[index] = value;
    }
}
