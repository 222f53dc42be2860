namespace Moodrift.Content;

/// <summary>A stage's people as the meshes their build asks of the caches that build together, listed from the same
/// looks and faces the stage builds them with, so its first load can build them ahead.</summary>
public sealed class PeopleAhead
{
    private readonly List<AheadMesh> _meshes = new();

    public IEnumerable<AheadMesh> Meshes => _meshes;

    /// <summary>A person of <see cref="Props.Person"/>: a head with this face, the look's hair and body.</summary>
    public PeopleAhead Person(HeroLook look, (int shape, float weight)[] face) => Head(look, face).Rig(look);

    /// <summary>A crowd member of <see cref="MobMember.Build"/>: the calm person and the flushed angry head.</summary>
    public PeopleAhead MobMember(HeroLook look, (int shape, float weight)[] calmFace, (int shape, float weight)[] angryFace)
        => Person(look, calmFace).Head(Content.MobMember.Flushed(look), angryFace);

    /// <summary>A child of <see cref="Kids.Build"/>: the sad head (the one it starts with), the happy one, hair and body.</summary>
    public PeopleAhead Kid(HeroLook look, (int shape, float weight)[]? sad = null, (int shape, float weight)[]? happy = null)
        => Person(look, sad ?? Kids.Crying).Head(look, happy ?? Kids.Laughing);

    /// <summary>A baby of <see cref="Content.Baby.Build"/>: the crying head, the smiling one if it has one, hair and body.</summary>
    public PeopleAhead Baby(HeroLook look, (int shape, float weight)[] cryFace, (int shape, float weight)[]? smileFace = null)
    {
        Person(look, cryFace);
        return smileFace is null ? this : Head(look, smileFace);
    }

    /// <summary>The hair and body of a rig with its own head (the hero).</summary>
    public PeopleAhead Rig(HeroLook look)
    {
        _meshes.Add(HairMeshFactory.Ahead(look));
        _meshes.Add(BodyMeshFactory.Ahead(look));
        return this;
    }

    /// <summary>One posed head of <see cref="Props.PosedHead"/>.</summary>
    public PeopleAhead Head(HeroLook look, (int shape, float weight)[] face)
    {
        _meshes.Add(Props.PosedHeadAhead(look, face));
        return this;
    }
}
