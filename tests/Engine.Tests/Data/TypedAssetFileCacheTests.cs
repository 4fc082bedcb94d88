using Engine.Testing;

namespace Engine.Tests.Data;

/// <summary>
/// A typed asset file is read once per process and every world that loads it gets a record of its own, checked and
/// enabled on that world as a freshly read one; a changed file is read anew and a faulty one is never kept.
/// </summary>
public sealed class TypedAssetFileCacheTests : IDisposable
{
    private const string Name = "Tuning/Kick";
    private const string Sound = """{ "Power": 12, "Curves": [ { "Label": "low", "Keys": [0, 1] } ] }""";

    private readonly TemporaryFolder _folder = new();
    private readonly string _path;

    public TypedAssetFileCacheTests()
    {
        _path = _folder.Write("content/" + Name + ".json", Sound);
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_world_gets_its_own_record_checked_and_enabled_on_it_and_sees_nothing_another_world_changed()
    {
        static void Change(KickTuning asset)
        {
            asset.Curves[0].Keys[1] = 9f;
            asset.Curves.Add(new KickCurve { Label = "added" });
            asset.Power = 1f;
        }

        // The first world reads the file, the second is given a record another world read, the third shows what they left.
        var (first, firstWarnings) = LoadInNewWorld(Change);
        var (middle, middleWarnings) = LoadInNewWorld(Change);
        var (second, secondWarnings) = LoadInNewWorld();

        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.NotSame(middle, second);
        Assert.Equal(Name, second.Name);
        Assert.Equal(KickTuning.MaxPower, second.Power);
        Assert.Equal(["low"], second.Curves.Select(curve => curve.Label));
        Assert.Equal([0f, 1f], second.Curves[0].Keys);
        Assert.Equal(1, second.EnableCount);
        Assert.Equal(["low"], second.EnabledLabels);
        Assert.Equal(["Kick power 12 lowered to 10"], firstWarnings);
        Assert.Equal(firstWarnings, middleWarnings);
        Assert.Equal(firstWarnings, secondWarnings);
    }

    /// <summary>
    /// Files just written, rewritten with the same size and time of writing (as a rewrite within the file system's
    /// clock tick leaves them), or written long before they were first read and then rewritten as usual.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_changed_file_is_read_anew_by_the_next_world(bool writtenLongBefore)
    {
        if (writtenLongBefore)
        {
            File.SetLastWriteTimeUtc(_path, DateTime.UtcNow.AddHours(-1));
        }

        Assert.Equal("low", LoadInNewWorld().Asset?.Curves[0].Label);
        FileRewrite.Over(_path, file => File.WriteAllText(file, Sound.Replace("low", "top", StringComparison.Ordinal)), keepTime: !writtenLongBefore);

        Assert.Equal("top", LoadInNewWorld().Asset?.Curves[0].Label);
    }

    [Theory]
    [InlineData("""{ "Power": 12, "Curves": [ """, "is malformed")]
    [InlineData("""{ "Power": 12, "Curves": [ { "Label": "" } ] }""", "a curve has no label")]
    [InlineData("""{ "Power": 12, "Fail": true }""", "failed in OnEnable")]
    public void A_faulty_file_gives_none_in_every_world_until_fixed_and_the_sound_one_before_it_is_not_given_instead(string faulty, string error)
    {
        Assert.NotNull(LoadInNewWorld().Asset);

        File.WriteAllText(_path, faulty);
        for (var world = 0; world < 2; world++)
        {
            using var host = NewWorld();
            Assert.Null(Assets.Load<KickTuning>(Name));
            Assert.Contains(host.Log.Errors, line => line.Contains(Name, StringComparison.Ordinal) && line.Contains(error, StringComparison.Ordinal));
        }

        File.WriteAllText(_path, Sound.Replace("low", "fixed", StringComparison.Ordinal));
        Assert.Equal("fixed", LoadInNewWorld().Asset?.Curves[0].Label);
    }

    private TestHost NewWorld()
    {
        var host = new TestHost();
        Assets.UseRoot(Path.Combine(_folder.Path, "content"));
        return host;
    }

    /// <summary>In a world of its own: the asset loaded (then changed by the world, when asked) and the warnings logged.</summary>
    private (KickTuning? Asset, List<string> Warnings) LoadInNewWorld(Action<KickTuning>? change = null)
    {
        using var host = NewWorld();
        var asset = Assets.Load<KickTuning>(Name);
        if (asset is not null)
        {
            change?.Invoke(asset);
        }

        return (asset, host.Log.Warnings.ToList());
    }

    public sealed class KickTuning : DataAsset
    {
        public const float MaxPower = 10f;

        public float Power;
        public List<KickCurve> Curves = new();
        public bool Fail;

        [NonSerialized]
        public int EnableCount;

        [NonSerialized]
        public List<string> EnabledLabels = new();

        /// <summary>Corrects the power in place, with a warning, and refuses a curve without a label.</summary>
        public override string? FindProblem()
        {
            if (Power > MaxPower)
            {
                EngineLog.Warning("Kick power " + Invariant.Format(Power) + " lowered to " + Invariant.Format(MaxPower));
                Power = MaxPower;
            }

            return Curves.Any(curve => curve.Label.Length == 0) ? "a curve has no label" : null;
        }

        public override void OnEnable()
        {
            if (Fail)
            {
                throw new InvalidOperationException("hook failed");
            }

            EnableCount++;
            EnabledLabels = Curves.Select(curve => curve.Label).ToList();
        }
    }

    public sealed class KickCurve
    {
        public string Label = string.Empty;
        public float[] Keys = [];
    }
}
