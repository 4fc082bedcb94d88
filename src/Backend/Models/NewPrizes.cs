namespace Vumo.Backend.Models;

/// <summary>The prize of each star of a finished level.</summary>
internal sealed record NewPrizes(int Star1, int Star2, int Star3);
