namespace Glimmerdeep;

/// <summary>The battle snapshot's own record type. It carries nothing: the snapshot holds the <see cref="LogicData"/> graph itself.</summary>
public sealed class SerializedLevelData
{
}
