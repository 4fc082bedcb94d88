/*
 * Checks the device id file, the device figures with their overrides, the opening of web
 * addresses, and the parsers that read processor and memory figures from system text. Tests that
 * touch the id work in a temporary data folder. NewRun imitates a restart by resetting the world
 * and choosing the same folder again, so files stay while settings made in memory go.
 */
namespace Engine.Tests.Data;

public sealed class DeviceInfoTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public DeviceInfoTests()
    {
        DataFolder.Override(folder.Path);
    }

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void Device_id_is_created_once_and_kept_in_the_data_folder()
    {
        var id = DeviceInfo.DeviceId;

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, File.ReadAllText(folder.File("device-id")).Trim());
        NewRun();
        Assert.Equal(id, DeviceInfo.DeviceId);
    }

    /// <summary>
    /// The last case has the 8-4-4-4 groups of a GUID but lacks the final group of twelve digits,
    /// so it must fail to parse like the others.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("not-a-guid")]
    [InlineData("8d3f5c7e-1b2a-4c6d-9e0f")]
    public void Corrupt_or_empty_device_id_file_gets_a_new_id_with_a_warning_and_the_old_file_is_kept(string content)
    {
        folder.Write("device-id", content);
        using var log = new LogCapture();

        var id = DeviceInfo.DeviceId;

        Assert.True(Guid.TryParse(id, out _));
        var warning = Assert.Single(log.Of(LogLevel.Warning));
        Assert.Contains(folder.File("device-id"), warning);
        Assert.Contains("kept as " + folder.File("device-id.corrupt-1"), warning);
        Assert.Equal(id, File.ReadAllText(folder.File("device-id")));
        // The text is compared untrimmed, so even the blank content "   \n" must survive exactly
        // in the kept file.
        Assert.Equal(content, File.ReadAllText(folder.File("device-id.corrupt-1")));
    }

    /// <summary>
    /// A build suffix after the plus sign is cut off, while two parts, four parts or a pre-release
    /// tag make the whole text fall back to 1.0.0.
    /// </summary>
    [Theory]
    [InlineData("2.14.3", "2.14.3")]
    [InlineData("2.14.3+5f1e2d9c", "2.14.3")]
    [InlineData("2.14", "1.0.0")]
    [InlineData("2.14.3.1", "1.0.0")]
    [InlineData("2.14.3-beta", "1.0.0")]
    [InlineData("", "1.0.0")]
    [InlineData(null, "1.0.0")]
    public void App_version_takes_only_the_major_update_build_shape(string? informational, string expected)
    {
        Assert.Equal(expected, DeviceInfo.ToAppVersion(informational));
    }

    [Fact]
    public void Host_and_test_settings_override_the_defaults_until_a_new_run()
    {
        Assert.Equal("Android", DeviceInfo.Platform);
        Assert.Equal((540, 960, 160, 1024, true), (DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.ScreenDpi, DeviceInfo.GraphicsMemoryMB, DeviceInfo.GraphicsIsGles3));
        // These two figures have no fixed expected value here, so only a lower bound is asserted.
        Assert.True(DeviceInfo.ProcessorFrequencyMHz >= 1);
        Assert.True(DeviceInfo.SystemMemoryMB >= 1);

        DeviceInfo.SetPlatform("IPhonePlayer");
        DeviceInfo.SetAppVersion("3.2.1");
        DeviceInfo.ProcessorFrequencyMHz = 1200;
        DeviceInfo.SystemMemoryMB = 2048;
        DeviceInfo.ScreenHeight = 1280;
        using (var log = new LogCapture())
        {
            // A width of zero is refused with one warning, and the width keeps its default of 540,
            // as the assertion after this block shows.
            DeviceInfo.ScreenWidth = 0;
            Assert.Single(log.Of(LogLevel.Warning));
        }

        Assert.Equal(("IPhonePlayer", "3.2.1", 1200, 2048, 1280, 540), (DeviceInfo.Platform, DeviceInfo.AppVersion, DeviceInfo.ProcessorFrequencyMHz, DeviceInfo.SystemMemoryMB, DeviceInfo.ScreenHeight, DeviceInfo.ScreenWidth));
        NewRun();
        Assert.Equal(("Android", 960), (DeviceInfo.Platform, DeviceInfo.ScreenHeight));
    }

    [Fact]
    public void OpenUrl_goes_to_the_host_or_to_the_log()
    {
        using var log = new LogCapture();
        // No opener is set yet, so the address is written to the log at Info level.
        DeviceInfo.OpenUrl("https://example.com/privacy");
        Assert.Equal(["Open URL: https://example.com/privacy"], log.Of(LogLevel.Info));

        var opened = new List<string>();
        DeviceInfo.UrlOpener = opened.Add;
        DeviceInfo.OpenUrl("https://example.com/terms");
        Assert.Equal(["https://example.com/terms"], opened);

        // An exception thrown by the host's opener must not reach the caller; its message ends up
        // in a single error line.
        DeviceInfo.UrlOpener = _ => throw new InvalidOperationException("no browser");
        DeviceInfo.OpenUrl("https://example.com/x");
        Assert.Contains("no browser", Assert.Single(log.Of(LogLevel.Error)));
    }

    /// <summary>
    /// The file holds kilohertz, so 2400000 divided by 1000 gives 2400 MHz, and the line end is
    /// tolerated. Text that is missing or not a number gives null.
    /// </summary>
    [Theory]
    [InlineData("2400000\n", 2400)]
    [InlineData("800000", 800)]
    [InlineData("", null)]
    [InlineData("garbage", null)]
    [InlineData(null, null)]
    public void Maximum_frequency_file_is_read_in_kilohertz(string? text, int? expected)
    {
        Assert.Equal(expected, MachineFigures.ParseMaximumFrequencyMHz(text));
    }

    /// <summary>
    /// The first line's 2399.6 is rounded to 2400 and the later 1000.0 is ignored. BogoMIPS is not
    /// accepted as a substitute for a frequency.
    /// </summary>
    [Theory]
    [InlineData("processor\t: 0\nmodel name\t: Some CPU\ncpu MHz\t\t: 2399.6\ncpu MHz\t\t: 1000.0\n", 2400)]
    [InlineData("processor\t: 0\nBogoMIPS\t: 48.00\n", null)]
    [InlineData("cpu MHz\t\t: unknown\n", null)]
    public void Processor_information_gives_the_first_CPU_MHz_line(string text, int? expected)
    {
        Assert.Equal(expected, MachineFigures.ParseProcessorInfoMHz(text));
    }

    /// <summary>
    /// The figure is in units of 1024 bytes: 16318540 / 1024 is about 15936.07, which gives 15936.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318540 kB\nMemFree:         1000 kB\n", 15936)]
    [InlineData("MemFree:         1000 kB\n", null)]
    [InlineData("MemTotal:       lots kB\n", null)]
    public void Memory_information_gives_mem_total_in_megabytes(string text, int? expected)
    {
        Assert.Equal(expected, MachineFigures.ParseMemoryInfoMB(text));
    }

    /// <summary>A new run of the game on this device: a new world with the same data folder.</summary>
    private void NewRun()
    {
        // The folder is chosen after the reset, so the new world uses this test's folder whatever
        // the reset did to the choice.
        World.Reset();
        DataFolder.Override(folder.Path);
    }
}
