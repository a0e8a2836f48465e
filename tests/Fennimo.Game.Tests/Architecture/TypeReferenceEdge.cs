namespace Fennimo.Game.Tests.Architecture;

/// <summary>One type naming another: full names (nested types as Outer+Inner) and the namespaces of their outermost types.</summary>
internal readonly record struct TypeReferenceEdge(string From, string FromNamespace, string To, string ToNamespace);
