namespace PlayfabDataModelBase;

/// <summary>Base of the save record: the app version ("major.update.build") that wrote it.</summary>
public class PlayfabSavegameModel : PlayfabModel
{
    public string SaveVersion = string.Empty;
}
