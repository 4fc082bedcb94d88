namespace Vumo.Backend.Models;

/// <summary>Parameter of "UploadDataModel" and "GetDataModel": the model as JSON text.</summary>
internal sealed class DataParameter
{
    public string? Data { get; set; }
}
