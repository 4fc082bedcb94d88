/*
 * Exercises the mannequin as the game would use it: the template is registered and instantiated,
 * frames are run on the test host, and bones, materials and animation events are then read back.
 * The animation tests set parameters on the Animator and let time pass, with KickReceiver on the
 * same object to catch the clip events. Time moves only through RunFrame and RunFor, so a trigger
 * has no visible result until one of them is called.
 */
using Engine;
using Quintor.CharacterCustomization;
using Engine.Testing;

namespace Game.Tests.Characters;

public sealed class MannequinTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Clearing the cache first makes the controller load afresh under this test's host, so that
    /// complaints about it reach the log checked below.
    /// </summary>
    [Fact]
    public void The_shipped_controller_and_clips_load_without_a_complaint()
    {
        Assets.ClearCache();
        var controller = AnimatorController.Load(MannequinTemplate.ControllerAsset);

        Assert.NotNull(controller);
        Assert.True(controller.IsValid);
        Assert.Equal(3, controller.Layers.Count);
        Assert.Empty(_host.Log.Errors);
        Assert.Empty(_host.Log.Warnings);
    }

    /// <summary>
    /// The paths are relative to the figure's root, and each segment must match an object name
    /// exactly. Renaming or re-parenting one bone breaks the lookup of everything beneath it.
    /// </summary>
    [Theory]
    [InlineData(MannequinBones.SpinePath)]
    [InlineData(MannequinBones.HeadPath)]
    [InlineData(MannequinBones.Dummy)]
    [InlineData("Player:Bip001/Player:Bip001_Pelvis/Player:Bip001_R_Thigh/Player:Bip001_R_Calf/Player:Bip001_R_Foot/Player:Bip001_R_Toe0")]
    [InlineData(MannequinBones.SpinePath + "/Player:Bip001_L_Clavicle/Player:Bip001_L_UpperArm/Player:Bip001_L_Forearm/Player:Bip001_L_Hand")]
    public void The_template_builds_the_bone_paths_the_agents_look_up(string path)
    {
        var figure = MannequinTemplate.Register().Instantiate();
        Assert.Equal("Mannequin(Clone)", figure.Name);
        Assert.NotNull(figure.Transform.Find(path));
    }

    [Fact]
    public void The_figure_stands_about_one_metre_eighty_with_every_humanoid_bone_mapped_and_its_body_in_two_slots()
    {
        var figure = MannequinTemplate.Register().Instantiate(new Vector3(3f, 0f, -2f), Quaternion.Identity);
        var mannequin = figure.GetComponent<Mannequin>()!;
        var animator = figure.GetComponent<Animator>()!;
        _host.RunFrame();

        var body = (SkinnedMeshRenderer)mannequin.Parts[0];
        // The bounds belong to the mesh and not to the placed figure, so the height check is
        // unaffected by the position it was instantiated at.
        Assert.InRange(body.SharedMesh!.Bounds.Max.Y, 1.75f, 1.85f);
        Assert.InRange(body.SharedMesh.Bounds.Min.Y, -0.03f, 0.15f);
        Assert.Equal(FootballerArt.BoneNames.Count, body.BoneCount);
        // Vertex weights name bones by index, so the renderer's bones must follow the order of
        // BoneNames. Two swapped entries would leave the count right and bend the body around the
        // wrong joints.
        Assert.All(Enumerable.Range(0, body.BoneCount), i => Assert.Equal(FootballerArt.BoneNames[i], body.GetBone(i)!.SceneObject.Name));
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            Assert.NotNull(animator.GetBoneTransform(bone));
        }

        Assert.Equal(2, mannequin.Parts.Count);
        Assert.All(mannequin.Parts, part => Assert.Equal(2, part.MaterialCount));
        Assert.Equal(MaterialConfigurer.SkinShader, mannequin.SkinMaterial.ShaderName);
        Assert.Equal(MaterialConfigurer.KitShader, mannequin.KitMaterial.ShaderName);
        Assert.NotNull(figure.Transform.Find("Player:Geometria/Player:Botas"));
        Assert.NotNull(figure.Transform.Find(MannequinBones.HeadPath + "/Player:Pelo01"));
        Assert.Empty(_host.Log.Errors);
    }

    /// <summary>
    /// Before SetKit the kit material has no shirt colour of its own and reads the global red.
    /// SetKit stores blue on the materials, which then hides the global value. Slot 1 is the kit
    /// slot on both body renderers, so each must receive the change, or the low-detail body would
    /// differ.
    /// </summary>
    [Fact]
    public void Kit_colours_set_on_the_figure_win_over_the_teams_and_the_opponents_switch_reaches_every_body_renderer()
    {
        var figure = MannequinTemplate.Register().Instantiate();
        var mannequin = figure.GetComponent<Mannequin>()!;
        Shader.SetGlobalColor(Mannequin.Shirt1Property, Color.Red);
        Assert.Equal(Color.Red, mannequin.KitMaterial.GetColor(Mannequin.Shirt1Property));

        mannequin.SetKit(Color.Blue, Color.White, Color.Black);
        Assert.All(mannequin.Parts, part => Assert.Equal(Color.Blue, part.SharedMaterials[1]!.GetColor(Mannequin.Shirt1Property)));

        mannequin.UseOpponentKit();
        Assert.True(mannequin.WearsOpponentKit);
        Assert.All(mannequin.Parts, part => Assert.Equal(1f, part.SharedMaterials[1]!.GetFloat("_Enemy")));
    }

    [Fact]
    public void The_kick_reaches_its_contact_with_the_right_foot_forward_and_says_so_at_its_contact_time()
    {
        var figure = MannequinTemplate.Register().Instantiate();
        var receiver = figure.AddComponent<KickReceiver>();
        var animator = figure.GetComponent<Animator>()!;
        _host.RunFor(0.3f);

        animator.SetTrigger("Kick");
        _host.RunFor(1.5f);

        Assert.Single(receiver.ContactTimes);
        // The event arrives on the first frame at or after the contact point, so the range starts
        // at 0.272 and leaves a small margin above it.
        Assert.InRange(receiver.ContactTimes[0], 0.272f, 0.272f + (1f / 60f) + 1e-3f);
        // The receiver converts the foot's position into the figure's local space, so positive Z
        // means in front of the figure.
        Assert.True(receiver.FootAtContact[0].Z > 0.3f, "foot at " + receiver.FootAtContact[0].ToString("F3"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Locomotion"));
    }

    /// <summary>
    /// Multiplying by side lets one range serve both directions: a left dive ending at X = -1.7
    /// gives -1.7 × -1 = 1.7.
    /// </summary>
    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 1f)]
    public void The_dive_goes_left_and_its_mirror_goes_right(bool mirror, float side)
    {
        var figure = MannequinTemplate.Register().Instantiate();
        var receiver = figure.AddComponent<KickReceiver>();
        var animator = figure.GetComponent<Animator>()!;
        // The test measures how far the figure itself travels, which needs the clip's root motion
        // applied to its transform.
        animator.ApplyRootMotion = true;
        _host.RunFrame();

        animator.SetBool("Mirror", mirror);
        animator.SetTrigger("Dive");
        _host.RunFor(0.8f);
        // The head is sampled halfway, at 0.8 seconds, but compared below with the figure's
        // position after 1.6 seconds. It must already lie more than 0.3 beyond where the root ends
        // up, and low over the ground.
        var head = animator.GetBoneTransform(HumanBone.Head)!.Position;
        _host.RunFor(0.8f);

        Assert.InRange(figure.Transform.Position.X * side, 1.6f, 1.8f);
        Assert.True((head.X - figure.Transform.Position.X) * side > 0.3f, "head at " + head.ToString("F2"));
        Assert.True(head.Y < 0.8f);
        Assert.Equal(1, receiver.DivesFinished);
    }

    /// <summary>
    /// The velocity is set so that the hand has to meet its target on top of a moving arm pose. The
    /// distance is taken between world positions and must be under 0.002.
    /// </summary>
    [Fact]
    public void A_hand_goal_on_the_mannequin_is_reached_while_it_runs()
    {
        var figure = MannequinTemplate.Register().Instantiate();
        var driver = figure.AddComponent<IKDriver>();
        var animator = figure.GetComponent<Animator>()!;
        animator.SetFloat("Velocity", 6f);
        driver.Goal = AvatarIKGoal.LeftHand;
        driver.Target = new Vector3(-0.45f, 1.2f, 0.3f);

        _host.RunFor(0.5f);
        Assert.True((animator.GetBoneTransform(HumanBone.LeftHand)!.Position - driver.Target).Magnitude < 2e-3f);
    }
}
