namespace Engine;

/// <summary>
/// How the values of two touching materials are combined. When the two materials ask for different rules, the one
/// later in this list wins (Maximum over Multiply over Minimum over Average).
/// </summary>
public enum PhysicsMaterialCombine
{
    Average = 0,
    Minimum = 1,
    Multiply = 2,
    Maximum = 3,
}
