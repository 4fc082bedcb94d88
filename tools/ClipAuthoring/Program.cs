using Engine;
using Quintor.Zelvo.AI;
using Vumo.ClipAuthoring;

// Writes the footballer's and the goalkeeper's animation libraries into content/ (or, with --check, reports the files that differ from what
// it would write and exits with 1). The content folder is the first argument, else VUMO_CONTENT, else the first
// "content" folder found from the working folder upwards.
var check = args.Contains("--check");
var root = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal));
Assets.UseRoot(root ?? Environment.GetEnvironmentVariable("VUMO_CONTENT"));
EngineLog.WriteToConsole = true;
var files = FootballerLibrary.Generate(KFValues.Tables).Concat(GoalkeeperLibrary.Generate(KFValues.Tables)).ToList();
string[] folders = [Path.Combine(Assets.Root, "Animation", "Footballer"), Path.Combine(Assets.Root, "Animation", "Goalkeeper")];
var written = new HashSet<string>(StringComparer.Ordinal);
var stale = 0;
foreach (var (asset, text) in files)
{
    var path = Path.Combine(Assets.Root, asset + ".json");
    written.Add(Path.GetFullPath(path));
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

    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllText(path, text);
}

foreach (var leftover in folders.Where(Directory.Exists).SelectMany(folder => Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories)))
{
    if (!written.Contains(Path.GetFullPath(leftover)))
    {
        stale++;
        Console.WriteLine((check ? "not generated: " : "removed: ") + Path.GetRelativePath(Assets.Root, leftover));
        if (!check)
        {
            File.Delete(leftover);
        }
    }
}

Console.WriteLine(Invariant.Format(files.Count) + " files, " + Invariant.Format(stale) + (check ? " out of date" : " written or removed") + " under " + string.Join(" and ", folders));
return check && stale > 0 ? 1 : 0;
