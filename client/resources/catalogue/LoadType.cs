namespace Framework.Resources;

/// <summary>How a bundle file is to be read. The loader reads only <see cref="LoadFromFile"/>.</summary>
public enum LoadType
{
    LoadFromFile = 0,
    LoadFromMemory = 1,
    LoadFromMemoryAndQuickDecrypt = 2,
    LoadFromMemoryAndDecrypt = 3,
}
