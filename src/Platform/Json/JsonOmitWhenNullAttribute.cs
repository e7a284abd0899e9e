namespace Platform.Json;

/// <summary>Leaves the field's or property's key out of the written text while its value is null (reading is unchanged).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonOmitWhenNullAttribute : Attribute;
