namespace Lingtian.Engine.Store;

/// <summary>
/// Marks a record's array whose length is whatever was stored, although the constructor gives it
/// default elements. Without it <see cref="RecordJson"/> takes the constructor's length as fixed.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class VariableLengthAttribute : Attribute
{
}
