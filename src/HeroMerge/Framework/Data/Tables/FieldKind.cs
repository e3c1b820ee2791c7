namespace HeroMerge.Framework.Data.Tables;

/// <summary>How one record field is stored in a table file.</summary>
public enum FieldKind
{
    /// <summary>4 bytes, little-endian two's complement.</summary>
    Int32,

    /// <summary>7-bit-encoded byte length (at most 5 bytes), then that many bytes of UTF-8.</summary>
    Text,

    /// <summary>4 bytes, little-endian IEEE 754 binary32.</summary>
    Single,

    /// <summary>8 bytes, little-endian IEEE 754 binary64.</summary>
    Double,

    /// <summary>1 byte; 0 is false, any other value true.</summary>
    Boolean,
}
