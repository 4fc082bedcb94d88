namespace Vumo.Backend.Core;

/// <summary>The result codes a server function answers in its <c>Result</c> member.</summary>
internal static class ResultCodes
{
    public const int Ok = 200;
    public const int NotEnoughCurrency = 401;
    public const int NotEnoughEnergy = 402;
    public const int EmptyProfile = 403;
    public const int NotTester = 405;
}
