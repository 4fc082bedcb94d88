using PlayfabDataModelBase;
using Quintor.CharacterCustomization;

namespace QuintorBackend;

public sealed partial class PlayfabManager
{
    /// <summary>The look as a data model; the service knows the kind by its key "Style".</summary>
    public sealed class PlayfabAgentStyleAndColor : PlayfabModel
    {
        public AgentStyleAndColor? Style;
    }
}
