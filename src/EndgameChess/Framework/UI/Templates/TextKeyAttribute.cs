namespace EndgameChess.Framework.UI.Templates;

/// <summary>Marks a string member whose template value is a key of the text table; the content test checks that the key exists.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class TextKeyAttribute : Attribute;
