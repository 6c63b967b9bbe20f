namespace RampCity.Engine.Files;

/// <summary>What a path names, as the operating system sees it, without following a link.</summary>
public enum FileKind
{
    /// <summary>Nothing is there.</summary>
    Missing,

    /// <summary>A plain file of bytes.</summary>
    Regular,

    /// <summary>A folder.</summary>
    Directory,

    /// <summary>A symbolic link (or another reparse point).</summary>
    Link,

    /// <summary>A pipe, socket or device: reading it may block or never end.</summary>
    Special,
}
