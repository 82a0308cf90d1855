namespace Nightcrop.Tests;

/// <summary>A test that plays many seconds of wall time: it starts before the short ones.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class LongRunAttribute : Attribute;
