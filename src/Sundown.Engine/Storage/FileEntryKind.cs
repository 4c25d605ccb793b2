namespace Sundown.Engine.Storage;

/// <summary>What a folder entry is. Only a regular file is ever read.</summary>
internal enum FileEntryKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Pipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    Other,
}
