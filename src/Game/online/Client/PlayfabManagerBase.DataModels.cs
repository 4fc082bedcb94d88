using Engine;
using PlayfabDataModelBase;
using QuintorBackend.Transport;

namespace QuintorBackend;

public abstract partial class PlayfabManagerBase
{
    /// <summary>Stores the record whole (its JSON text in "Data"). A failure is logged and, on 1123, repeated; <paramref name="onError"/> is never called.</summary>
    public void UploadDataModel(PlayfabModel model, Action? onSuccess, Action? onError)
    {
        _ = onError;
        Dispatch(new BackendCall(BackendRoutes.Function("UploadDataModel"), Parameters(("Data", JsonRecord.Serialize(model))))
        {
            Replays = true,
            Succeeded = _ =>
            {
                Log("UploadDataModel SUCCESSFUL");
                onSuccess?.Invoke();
            },
            Failed = error => Log("UploadDataModel FAILED: " + error.Message),
        });
    }

    /// <summary>Stores a model text the caller built, unchanged; as <see cref="UploadDataModel"/>.</summary>
    public void UploadComplexDataModel(string model, Action? onSuccess, Action? onError)
    {
        _ = onError;
        BackendCall call = null!;
        call = new BackendCall(BackendRoutes.Function("UploadDataModel"), Parameters(("Data", model)))
        {
            Succeeded = _ =>
            {
                if (DebugImpossibleConnection)
                {
                    ErrorProcess(BackendErrorCodes.ServiceUnavailable, () => Dispatch(call));
                    Log("UploadDataModel FAILED: service unavailable simulated by DebugImpossibleConnection");
                    return;
                }

                Log("UploadDataModel SUCCESSFUL");
                onSuccess?.Invoke();
                ProcessNextEnqueuedRequest();
            },
            Failed = error => Log("UploadDataModel FAILED: " + error.Message),
        };
        Dispatch(call);
    }

    /// <summary>
    /// Fetches the stored model of the kind that <paramref name="data"/> names (its JSON text is sent) and hands it on
    /// converted to the same record type, or none when the function returned nothing. <paramref name="onError"/> is
    /// never called; <paramref name="onUnreadable"/> gets an answer that could not be read, which no repeat mends.
    /// </summary>
    public void GetDataModel<T>(T data, Action<T?>? onSuccess, Action? onError, Action<BackendError>? onUnreadable = null)
        where T : class
    {
        _ = onError;
        var call = new BackendCall(BackendRoutes.Function("GetDataModel"), Parameters(("Data", JsonRecord.Serialize(data))))
        {
            Replays = true,
            Succeeded = result =>
            {
                Log("GetDataModel SUCCESSFUL");
                onSuccess?.Invoke(ReadRecord<T>(result));
            },
            Failed = error => FailedModel(error, onUnreadable),
        };
        SendUnlessImpossible(call);
    }

    /// <summary>
    /// Fetches a model by a template text the caller built and hands on the function's result as JSON text.
    /// <paramref name="onError"/> is never called; <paramref name="onUnreadable"/> gets an answer that could not be read
    /// (which no repeat mends), so that the caller does not wait for a model that will not come.
    /// </summary>
    public void GetComplexDataModel(string data, Action<string?>? onSuccess, Action? onError, Action<BackendError>? onUnreadable = null)
    {
        _ = onError;
        var call = new BackendCall(BackendRoutes.Function("GetDataModel"), Parameters(("Data", data)))
        {
            Replays = true,
            Succeeded = result =>
            {
                Log("GetDataModel SUCCESSFUL");
                onSuccess?.Invoke(result);
            },
            Failed = error => FailedModel(error, onUnreadable),
        };
        SendUnlessImpossible(call);
    }

    private void FailedModel(BackendError error, Action<BackendError>? onUnreadable)
    {
        Log("GetDataModel FAILED: " + error.Message);
        if (error.Code == BackendErrorCodes.UnreadableAnswer)
        {
            onUnreadable?.Invoke(error);
        }
    }

    /// <summary>The maintenance state; none when the result is not a maintenance record. <paramref name="onError"/> is never called.</summary>
    public void GetMaintenanceInfo(Action<MaintenanceInfo?>? onSuccess, Action? onError)
    {
        _ = onError;
        Dispatch(new BackendCall(BackendRoutes.Function("GetMaintenanceInfo"), "{}")
        {
            Replays = true,
            UnreadableIsAway = true,
            Succeeded = result =>
            {
                Log("GetMaintenanceInfo SUCCESSFUL");
                onSuccess?.Invoke(ReadRecord<MaintenanceInfo>(result));
            },
            Failed = error => Log("GetMaintenanceInfo FAILED: " + error.Message),
        });
    }

    public void GetTags(Action<List<string>>? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.Function("GetTags"), "{}")
        {
            Replays = true,
            Succeeded = result =>
            {
                Log("GetTags SUCCESSFUL");
                onSuccess?.Invoke((ReadRecord<TagsListModel>(result)?.Tags ?? []).ToList());
            },
            Failed = error => Log("GetTags FAILED: " + error.Message),
        });
    }

    public void UpdateExtraData()
    {
        Dispatch(new BackendCall(BackendRoutes.Function("UpdateExtraData"), "{}")
        {
            Replays = true,
            Succeeded = _ => Log("UpdateExtraData SUCCESSFUL"),
            Failed = error => Log("UpdateExtraData FAILED: " + error.Message),
        });
    }

    /// <summary>Test accounts only: the service grants its first test currency.</summary>
    public void GiveHardCoins(int amount, Action? onSuccess) => TesterFunction("GiveHardCoins", Parameters(("Amount", amount)), onSuccess);

    /// <summary>Test accounts only: the service grants its second test currency.</summary>
    public void GiveSoftCoins(int amount, Action? onSuccess) => TesterFunction("GiveSoftCoins", Parameters(("Amount", amount)), onSuccess);

    /// <summary>Test accounts only: the service forgets the day's shop videos, so they may be watched and rewarded again.</summary>
    public void ResetDailyVideos(Action? onSuccess) => TesterFunction("ResetDailyVideos", "{}", onSuccess);

    /// <summary>Test accounts only: the service opens the career up to the first <paramref name="levels"/> levels and unlocks their seasons.</summary>
    public void UnlockLevels(int levels, Action? onSuccess) => TesterFunction("UnlockLevels", Parameters(("Level", levels)), onSuccess);

    /// <summary>Test accounts only: the service forgets its result of level <paramref name="level"/> (counted from 1), which is unplayed again.</summary>
    public void ResetLevel(int level, Action? onSuccess) => TesterFunction("ResetLevel", Parameters(("Level", level)), onSuccess);

    /// <summary>Test accounts only: the service wipes the caller's data; <paramref name="onSuccess"/> runs once it has.</summary>
    public void DeletePlayer(Action? onSuccess = null) => TesterFunction("DeletePlayer", "{}", onSuccess);

    /// <summary>Asks the service whether this account is a tester's; a failed call counts as not a tester.</summary>
    public void IsTester(Action<bool> onAnswer)
    {
        Dispatch(new BackendCall(BackendRoutes.Function("IsTester"), "{}")
        {
            Succeeded = result => onAnswer(ReadRecord<PlayfabStandardResponseModel>(result)?.Result == RESULT_OK),
            Failed = error =>
            {
                Log("IsTester FAILED: " + error.Message);
                onAnswer(false);
            },
        });
    }

    /// <summary>200 runs the success path, 405 only logs the not-tester error, an answer without a record neither; every answer replays.</summary>
    private void TesterFunction(string name, string parameters, Action? onSuccess)
    {
        Dispatch(new BackendCall(BackendRoutes.Function(name), parameters)
        {
            Replays = true,
            Succeeded = result =>
            {
                switch (ReadRecord<PlayfabStandardResponseModel>(result)?.Result)
                {
                    case RESULT_OK:
                        Log(name + " SUCCESSFUL");
                        onSuccess?.Invoke();
                        break;
                    case RESULT_NOT_TESTER:
                        LogError(name + " ERROR - Not tester");
                        break;
                }
            },
            Failed = error => Log(name + " FAILED: " + error.Message),
        });
    }

    /// <summary>While the debug switch is set, sends nothing and fails at once as if the service were unavailable.</summary>
    private void SendUnlessImpossible(BackendCall call)
    {
        if (!DebugImpossibleConnection)
        {
            Dispatch(call);
            return;
        }

        ErrorProcess(BackendErrorCodes.ServiceUnavailable, () => SendUnlessImpossible(call));
        Log("GetDataModel FAILED.");
    }
}
