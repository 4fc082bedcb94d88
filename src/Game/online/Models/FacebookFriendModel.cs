using Engine;
using QuintorBackend.ClientModels;

namespace PlayfabDataModelBase;

/// <summary>A friend: the picture (not filled by the client), the public profile and the two ids.</summary>
public sealed class FacebookFriendModel
{
    [NonSerialized]
    public Texture? Image;

    public PlayerProfileModel? Profile;
    public string FBid = string.Empty;
    public string PFid = string.Empty;
}
