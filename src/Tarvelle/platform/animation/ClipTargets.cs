namespace Tarvelle.Platform;

/// <summary>
/// The objects a clip's curves drive under one animated object, found by their paths and kept until the
/// hierarchy changes (a child made, moved, renamed or destroyed) or the clip's curves are replaced.
/// </summary>
internal sealed class ClipTargets
{
    private GameObject?[] targets = [];
    private AnimationClip? clip;
    private GameObject? root;
    private long hierarchyVersion = -1;
    private int revision = -1;

    /// <summary>The target of each of the clip's curves under the root, in the curves' order; null where none is found.</summary>
    public GameObject?[] For(AnimationClip forClip, GameObject forRoot)
    {
        var version = forRoot.World.HierarchyVersion;
        if (clip == forClip && root == forRoot && hierarchyVersion == version && revision == forClip.Revision)
        {
            return targets;
        }

        var bindings = forClip.Bindings;
        if (targets.Length != bindings.Count)
        {
            targets = new GameObject?[bindings.Count];
        }

        for (var i = 0; i < bindings.Count; i++)
        {
            var path = bindings[i].Path;
            targets[i] = path.Length == 0 ? forRoot : forRoot.Transform.Find(path)?.GameObject;
        }

        clip = forClip;
        root = forRoot;
        hierarchyVersion = version;
        revision = forClip.Revision;
        return targets;
    }
}
