namespace Wriggle.Engine.UI;

/// <summary>What a <see cref="TextInput"/> lets the player type.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber = 1,

    /// <summary>Digits, one leading minus sign and one decimal point ('.'; a typed ',' becomes '.').</summary>
    DecimalNumber = 2,
}
