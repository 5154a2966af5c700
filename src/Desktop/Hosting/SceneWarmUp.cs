// SceneWarmUp: after a scene loads, walks every object of the loaded scenes, hidden ones included, and has the
// renderers make what they would otherwise make at an object's first showing: GPU meshes (kept while the scene
// is loaded), atlas cells for sprites, layouts for labels and a ready voice for each audio source's clip. So an enemy walking into view, the health bars
// sliding in or the end screen appearing upload and allocate nothing in the middle of a level.
using Brawlsmith.Desktop.Audio;
using Brawlsmith.Desktop.Rendering;
using Brawlsmith.Desktop.UI;
using Brawlsmith.Platform.Audio;
using Brawlsmith.Platform.Core;
using Brawlsmith.Platform.Rendering;
using UiImage = Brawlsmith.Platform.UI.Image;
using UiText = Brawlsmith.Platform.UI.Text;

namespace Brawlsmith.Desktop.Hosting;

internal sealed class SceneWarmUp
{
    readonly Stack<Transform> pending = new(256);
    bool due = true;

    public SceneWarmUp(Engine engine) => engine.Scenes.SceneLoaded += (_, _) => due = true;

    /// <summary>Runs once after each scene load, in a frame being drawn (the GPU is ready then).</summary>
    public void RunIfDue(Engine engine, SceneRenderer renderer, UiRenderer ui, RaylibAudioBackend? audio)
    {
        if (!due) return;
        due = false;
        renderer.BeginWarmUp();
        var scenes = engine.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++) pending.Push(roots[r].Transform);
        }
        while (pending.TryPop(out var transform))
        {
            var components = transform.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case MeshRenderer mesh: renderer.WarmUp(mesh); break;
                    case SkinnedMeshRenderer skinned: renderer.WarmUp(skinned); break;
                    case UiImage image: ui.WarmUp(image); break;
                    case UiText text: ui.WarmUp(text); break;
                    // A source's own clip plays streamed (the music); one-shots go through sound voices.
                    case AudioSource { Clip: { } clip }: audio?.Prepare(clip, stream: true); break;
                }
            }
            for (int c = 0; c < transform.ChildCount; c++) pending.Push(transform.GetChild(c));
        }
    }
}
