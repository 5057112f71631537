namespace Ghostlight.Engine;

/// <summary>The byte in front of a value of a reference type.</summary>
internal enum ValueTag : byte
{
    Null,

    /// <summary>The value itself follows, and is of the declared type.</summary>
    Here,

    /// <summary>A type name follows, then a record of that type.</summary>
    Derived,

    /// <summary>The number of a record, scene object or component met earlier in this block.</summary>
    Earlier,

    /// <summary>A hierarchy of template objects, then a reference to the one that is meant.</summary>
    Hierarchy,

    /// <summary>The number of the block that holds the value.</summary>
    OtherBlock,
}
