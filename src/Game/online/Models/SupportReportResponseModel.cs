namespace PlayfabDataModelBase;

/// <summary>Answer of "SendSupportReport": "sent" once the support mail went out, "kept" while it waits in the service's outbox.</summary>
public sealed class SupportReportResponseModel : PlayfabStandardResponseModel
{
    public string Delivered = string.Empty;
}
