using System.Collections.Concurrent;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// The game's model files, found in the assets folder beside the executable (as the build copies
/// them) and read once each: every scene built after that shares the same nodes, meshes and
/// prefabs, so the renderer uploads each mesh once. Files are named by their path under the folder
/// without ".glb" ("props/house"). A file that is missing or broken is logged once, naming it, and
/// given as null, so the caller can put a stand-in in its place. <see cref="Preload"/> may run on a
/// worker while the main thread asks for files.
/// </summary>
public sealed class ModelLibrary
{
    /// <summary>The folder beside the executable that holds the models.</summary>
    public const string FolderName = "assets";

    public const string Extension = ".glb";

    private readonly ConcurrentDictionary<string, Lazy<Entry>> entries = new(StringComparer.Ordinal);
    private readonly GameLog log;

    public ModelLibrary(string folder, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        this.log = log;
    }

    /// <summary>The assets folder beside the running executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, FolderName);

    public string Folder { get; }

    /// <summary>Where the file <paramref name="name"/> is looked for.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name + Extension);

    /// <summary>The file <paramref name="name"/>, read on first use.</summary>
    /// <exception cref="ModelLoadException">It is missing or broken; the message names the file.</exception>
    public ModelFile Load(string name)
    {
        var entry = EntryOf(name);
        return entry.File ?? throw entry.Error!;
    }

    /// <summary>The file <paramref name="name"/>, or null when it is missing or broken (said once in the log).</summary>
    public ModelFile? TryGet(string name) => Report(EntryOf(name))?.File;

    /// <summary>The file <paramref name="name"/> laid out as objects (see <see cref="ModelPrefab"/>), or null as <see cref="TryGet"/>.</summary>
    public ModelPrefab? Prefab(string name) => Report(EntryOf(name))?.Prefab;

    /// <summary>Reads the files (and lays them out) ahead of their first use; problems wait to be logged until then.</summary>
    public void Preload(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        foreach (var name in names)
        {
            _ = EntryOf(name);
        }
    }

    /// <summary>Reads <paramref name="layout"/> and every prop it places, and theirs, ahead of their first use (as <see cref="Preload"/>).</summary>
    public void PreloadPlaced(string layout)
    {
        ArgumentException.ThrowIfNullOrEmpty(layout);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<string>([layout]);
        while (queue.TryDequeue(out var name))
        {
            if (!seen.Add(name) || EntryOf(name).Prefab is not { } prefab)
            {
                continue;
            }
            var slash = name.LastIndexOf('/');
            var folder = slash < 0 ? string.Empty : name[..(slash + 1)];
            foreach (var part in prefab.Parts)
            {
                if (part.Prop is { } prop)
                {
                    queue.Enqueue(folder + prop);
                }
            }
        }
    }

    private Entry EntryOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return entries.GetOrAdd(name, n => new Lazy<Entry>(() => Read(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private Entry Read(string name)
    {
        try
        {
            var file = ModelFile.Load(PathOf(name));
            return new Entry(file, ModelPrefab.From(file), null);
        }
        catch (ModelLoadException e)
        {
            return new Entry(null, null, e);
        }
    }

    private Entry? Report(Entry entry)
    {
        if (entry.Error is { } e && Interlocked.Exchange(ref entry.Logged, 1) == 0)
        {
            log.Error($"{e.Message}; a stand-in is shown in its place.");
        }
        return entry.File is null ? null : entry;
    }

    private sealed class Entry(ModelFile? file, ModelPrefab? prefab, ModelLoadException? error)
    {
        public int Logged;

        public ModelFile? File { get; } = file;

        public ModelPrefab? Prefab { get; } = prefab;

        public ModelLoadException? Error { get; } = error;
    }
}
