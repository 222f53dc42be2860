namespace Moodrift.Content;

/// <summary>A mesh a scene's build asks of a cache that builds together, named by its cache and key, with how to start
/// building it ahead of that scene's load (<see cref="MeshCache{TKey}.BuildAhead"/>).</summary>
public readonly record struct AheadMesh(object Key, Action Start);
