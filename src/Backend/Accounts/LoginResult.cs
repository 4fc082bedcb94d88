using Vumo.Backend.Storage;

namespace Vumo.Backend.Accounts;

/// <summary>The account a login reached and whether the login created it.</summary>
internal sealed record LoginResult(AccountRecord Account, bool NewlyCreated);
