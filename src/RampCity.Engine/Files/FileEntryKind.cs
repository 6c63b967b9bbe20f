namespace RampCity.Engine.Files;

/// <summary>What stands at a path, as <see cref="FileEntryProbe"/> finds it without following links.</summary>
public enum FileEntryKind
{
    /// <summary>Nothing.</summary>
    Missing,

    /// <summary>A regular file: the only kind that is ever opened.</summary>
    Regular,

    /// <summary>A real folder.</summary>
    Directory,

    /// <summary>A symbolic link (or another reparse point), whatever it points to.</summary>
    Link,

    /// <summary>A named pipe: opening one for reading waits for a writer, for ever.</summary>
    NamedPipe,

    /// <summary>A socket.</summary>
    Socket,

    /// <summary>A character or block device.</summary>
    Device,

    /// <summary>Something that could not be told, or that exists but could not be examined.</summary>
    Unknown,
}
