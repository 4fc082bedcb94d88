using PlayfabDataModelBase;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>
    /// Hands a low rating with the player's message to the service, which mails it to support or keeps it in its
    /// outbox. <paramref name="onSuccess"/> hears the answer ("sent" or "kept"); a refusal or a service out of reach
    /// runs <paramref name="onError"/> and is not sent again later: the player is told and may send it again himself.
    /// </summary>
    public void SendSupportReport(int stars, string message, Action<string>? onSuccess, Action? onError) =>
        Cloud("SendSupportReport", Parameters(("Stars", stars), ("Message", message ?? string.Empty)), "SendSupportReport", replays: false, OnFailure.NotRepeated,
            result =>
            {
                if (ReadRecord<SupportReportResponseModel>(result) is { Result: RESULT_OK } answer)
                {
                    onSuccess?.Invoke(answer.Delivered);
                }
                else
                {
                    onError?.Invoke();
                }
            },
            onError);
}
