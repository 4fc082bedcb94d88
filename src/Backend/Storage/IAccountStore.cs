namespace Vumo.Backend.Storage;

/// <summary>Accounts, sessions and the tester marks of one title.</summary>
internal interface IAccountStore
{
    AccountRecord? FindAccount(string accountId);

    AccountRecord? FindAccountByDeviceKey(string deviceKey);

    AccountRecord? FindAccountByCustomKey(string customKey);

    void InsertAccount(AccountRecord account);

    void UpdateLastLogin(string accountId, long nowMilliseconds);

    void UpdateDisplayName(string accountId, string displayName);

    /// <summary>Removes the account and every row that belongs to it, sessions included.</summary>
    void DeleteAccount(string accountId);

    void InsertSession(string ticketHash, SessionRecord session);

    /// <summary>Removes every stored session of the account.</summary>
    void DeleteSessions(string accountId);

    SessionRecord? FindSession(string ticketHash);

    bool IsTester(string accountId);

    void AddTester(string accountId);
}
