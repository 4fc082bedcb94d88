/*
 * Pins two name lookups the animation code depends on: hashing a name to an int, and picking a
 * humanoid bone's name from a list.
 */
using Engine;

namespace Engine.Tests.Animation;

public sealed class NamingTests
{
    /// <summary>
    /// The 32-bit hash is read as a signed int, so large values come out negative. "é" and "😀" take
    /// two and four bytes in UTF-8, so hashing UTF-16 chars would fail here.
    /// </summary>
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("foobar", -1080231576)]
    [InlineData("Base Layer.Idle", -853148385)]
    [InlineData("Jugador é", -1050001185)]
    [InlineData("😀", 866293256)]
    public void A_name_hashes_to_the_FNV_1a_hash_of_its_UTF_8_bytes(string name, int expected)
    {
        Assert.Equal(expected, Animator.StringToHash(name));
    }

    [Theory]
    [InlineData(HumanBone.Hips, "Player:Bip001_Pelvis")]
    [InlineData(HumanBone.Spine, "Player:Bip001_Spine")]
    [InlineData(HumanBone.UpperChest, "Player:Bip001_Spine2")]
    [InlineData(HumanBone.LeftUpperArm, "Player:Bip001_L_UpperArm")]
    [InlineData(HumanBone.RightFoot, "Bip01 R Foot")]
    [InlineData(HumanBone.Head, "Player:Bip001_Head")]
    [InlineData(HumanBone.LeftToes, null)]
    public void Biped_names_are_recognised_by_their_endings(HumanBone bone, string? expected)
    {
        // "HeadNub" and the later "Mesh:Bip001_Head" compete for Head and must lose.
        var names = new[]
        {
            "Player:Bip001", "Player:Bip001_Pelvis", "Player:Bip001_Spine", "Player:Bip001_Spine1", "Player:Bip001_Spine2",
            "Player:Bip001_Head", "Player:Bip001_HeadNub", "Player:Bip001_L_UpperArm", "Bip01 R Foot", "Mesh:Bip001_Head",
        };
        Assert.Equal(expected, HumanoidMap.Detect(names)[bone]);
    }
}
