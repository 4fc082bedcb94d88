using PlayfabDataModelBase;
using Quintor.CharacterCustomization;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>The outfit as a data model; the service knows the kind by its key "Outfit".</summary>
    public sealed class PlayfabCustomizationOutfit : PlayfabModel
    {
        public CustomizationOutFit? Outfit;
    }
}
