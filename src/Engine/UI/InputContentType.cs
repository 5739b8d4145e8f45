namespace NightMarket.Engine.UI;

/// <summary>Which characters an <see cref="InputField"/> accepts and how it shows them.</summary>
public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard = 0,
    /// <summary>Digits only.</summary>
    IntegerNumber = 1,
    /// <summary>Latin letters and digits.</summary>
    Alphanumeric = 2,
    /// <summary>Any printable character, shown as dots.</summary>
    Password = 3,
}
