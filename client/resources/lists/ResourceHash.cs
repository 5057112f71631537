namespace Framework.Resources;

/// <summary>The hash code of the resource update: the CRC-32 with its bytes reversed.</summary>
public static class ResourceHash
{
    public static int Of(byte[] bytes) => Utility.Verifier.GetHashCode(bytes);

    /// <summary>The key of a resource's asset names, and of its content when that is stored scrambled.</summary>
    public static byte[] KeyOf(int hashCode) => Utility.Converter.GetBytes(hashCode);
}
