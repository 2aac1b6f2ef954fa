namespace FamilyDays.Platform.Assets;

/// <summary>A model file that is missing or cannot be read as a model; the message names the file and what is wrong.</summary>
public sealed class ModelLoadException : Exception
{
    public ModelLoadException(string file, string problem, Exception? inner = null)
        : base($"Model '{file}': {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    public ModelLoadException()
        : this("(unnamed)", "could not be read")
    {
    }

    public ModelLoadException(string message)
        : this("(unnamed)", message)
    {
    }

    public ModelLoadException(string message, Exception inner)
        : this("(unnamed)", message, inner)
    {
    }

    /// <summary>The file as it was asked for.</summary>
    public string File { get; }

    /// <summary>What is wrong with it, without the file's name.</summary>
    public string Problem { get; }
}
