using System.Collections.Concurrent;
using FamilyDays.Platform.Logging;

namespace FamilyDays.Platform.Assets;

/// <summary>
/// The people's model files, in the "characters" folder of the model folder
/// (<see cref="ModelLibrary.Folder"/>, beside the executable as the build copies them), each read
/// and made ready once for every scene that shows it. A file that is missing or broken is said once in the log, naming it, and given as null, so the caller
/// puts a stand-in in its place. <see cref="PreloadInBackground"/> reads files on a worker ahead of
/// their first use; asking for one it is still reading waits for it, so what a scene gets never
/// depends on the worker's timing.
/// </summary>
public sealed class CharacterLibrary
{
    /// <summary>The people's folder inside the model folder.</summary>
    public const string FolderName = "characters";

    private readonly ConcurrentDictionary<string, Lazy<Entry>> entries = new(StringComparer.Ordinal);
    private readonly GameLog log;

    /// <param name="assetFolder">The assets folder (holding "characters/").</param>
    public CharacterLibrary(string assetFolder, GameLog log)
    {
        ArgumentNullException.ThrowIfNull(assetFolder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = Path.Combine(assetFolder, FolderName);
        this.log = log;
    }

    /// <summary>Where the people's files are looked for.</summary>
    public string Folder { get; }

    public string PathOf(string name) => Path.Combine(Folder, name + ".glb");

    /// <summary>The character <paramref name="name"/> ("son"), or null when its file is missing or broken (said once in the log).</summary>
    public CharacterModel? TryGet(string name)
    {
        var entry = EntryOf(name);
        if (entry.Error is { } e && Interlocked.Exchange(ref entry.Logged, 1) == 0)
        {
            log.Error($"{e.Message}; a stand-in figure is shown instead.");
        }
        return entry.Model;
    }

    /// <summary>Reads <paramref name="names"/> on a worker, in order; problems are said when a scene asks for the file.</summary>
    public Task PreloadInBackground(IEnumerable<string> names)
    {
        ArgumentNullException.ThrowIfNull(names);
        var list = names.ToArray();
        return Task.Run(() =>
        {
            foreach (var name in list)
            {
                _ = EntryOf(name);
            }
        });
    }

    /// <summary>True once <paramref name="name"/> has been read (or found missing or broken).</summary>
    public bool IsLoaded(string name) => entries.TryGetValue(name, out var e) && e.IsValueCreated;

    private Entry EntryOf(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return entries.GetOrAdd(name, n => new Lazy<Entry>(() => Read(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    private Entry Read(string name)
    {
        var path = PathOf(name);
        try
        {
            return new Entry(CharacterModel.From(ModelFile.Load(path)), null);
        }
        catch (ModelLoadException e)
        {
            // The file's own name in the message, wherever the problem was found.
            return new Entry(null, e.File == path ? e : new ModelLoadException(path, e.Problem, e));
        }
    }

    private sealed class Entry(CharacterModel? model, ModelLoadException? error)
    {
        public int Logged;

        public CharacterModel? Model { get; } = model;

        public ModelLoadException? Error { get; } = error;
    }
}
