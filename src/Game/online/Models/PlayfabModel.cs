namespace PlayfabDataModelBase;

/// <summary>Base of every record stored through the generic data-model functions.</summary>
public class PlayfabModel : PlayfabStandardResponseModel
{
    public int Id;
}
