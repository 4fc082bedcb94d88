using Engine;
using Quintor.Kickframe;
using Vumo.SequenceAuthoring;

// Writes the sequence library into content/Sequences and its list into content/SequenceLibrary.txt (or, with --check,
// reports the files that differ from what it would write and exits with 1). Each play is built in the match scene
// from a hand-laid play of the content, turned as its recipe says, and written by the sequence manager's writer. The
// content folder is the first argument, else VUMO_CONTENT, else the first "content" folder found upwards.
var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
Assets.UseRoot(root ?? Environment.GetEnvironmentVariable("VUMO_CONTENT"));
EngineLog.WriteToConsole = true;
Settings.Use(SettingsStore.InMemory());

var files = Author.Write(Library.Recipes());
var stale = 0;
foreach (var (asset, text) in files)
{
    var path = Path.Combine(Assets.Root, asset);
    var old = File.Exists(path) ? File.ReadAllText(path) : null;
    if (old == text)
    {
        continue;
    }

    stale++;
    if (check)
    {
        Console.WriteLine("differs: " + asset);
        continue;
    }

    File.WriteAllText(path, text);
}

Console.WriteLine((check ? "stale: " : "written: ") + stale + " of " + files.Count);
return check && stale > 0 ? 1 : 0;
