namespace Vumo.Backend.Models;

/// <summary>Answer of "SendSupportReport": the report was accepted, and whether it was mailed ("sent") or kept in the outbox ("kept").</summary>
internal sealed record SupportReportResult(int Result, string Delivered);
