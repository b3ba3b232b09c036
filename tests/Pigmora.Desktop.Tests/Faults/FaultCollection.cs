namespace Pigmora.Desktop.Tests.Faults;

/// <summary>
/// The suites that run many game processes go one after another, so together they take one share
/// of the machine beside the window tests instead of one each.
/// </summary>
[CollectionDefinition(Name)]
public sealed class FaultCollection
{
    public const string Name = "Game processes";
}
