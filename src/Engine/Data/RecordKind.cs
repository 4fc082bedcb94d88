namespace Engine;

/// <summary>How <see cref="JsonRecord"/> writes and reads a .NET type.</summary>
internal enum RecordKind
{
    /// <summary>Not serialisable (interfaces, abstract classes, delegates, object, framework types without a text form); fields of it are skipped.</summary>
    Unsupported = 0,
    String,
    Boolean,
    Char,
    SignedInteger,
    UnsignedInteger,
    Single,
    Double,
    Decimal,
    Enumeration,
    DateTime,
    Guid,
    TimeSpan,
    Nullable,
    Array,
    List,
    Dictionary,

    /// <summary>A class or struct written as an object of its public instance fields.</summary>
    Record,
}
