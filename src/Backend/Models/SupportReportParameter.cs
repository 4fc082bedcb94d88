namespace Vumo.Backend.Models;

/// <summary>Parameter of "SendSupportReport": the stars the player gave (1 to 5) and his message.</summary>
internal sealed class SupportReportParameter
{
    public int Stars { get; set; }

    public string? Message { get; set; }
}
