namespace PlayfabDataModelBase;

/// <summary>A server function's answer code alone: 200 success, 405 not a tester, and the game's codes.</summary>
public class PlayfabStandardResponseModel
{
    public int Result;
}
