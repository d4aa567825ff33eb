using System.Collections.Concurrent;
using Turfstar.Engine.Storage;

namespace Turfstar.Engine.Audio;

/// <summary>
/// The sounds a game knows by id, each made by a recipe the first time it is asked for (or ahead of time with
/// <see cref="Prepare"/>) and registered with the device. A sound nobody wrote a recipe for, or whose recipe fails or
/// makes no usable samples, is skipped: one warning names it, and it stays silent for the rest of the run.
/// <para>Recipes are pure: they read nothing but their own settings, so <see cref="PrepareInBackground"/> may run them
/// on a worker while the game starts. Everything else (registering, warning) happens on the caller's thread, in
/// <see cref="Get"/>.</para>
/// </summary>
public sealed class SoundBank
{
    private readonly IAudioDevice _device;
    private readonly Dictionary<string, Func<string, AudioClip>> _recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _made = new(StringComparer.Ordinal);
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);

    /// <summary>What the worker has made (a clip, or the exception its recipe threw), waiting for <see cref="Get"/>.</summary>
    private readonly ConcurrentDictionary<string, object> _prepared = new(StringComparer.Ordinal);

    public SoundBank(IAudioDevice device)
    {
        _device = device;
    }

    /// <summary>Every id with a recipe, in no particular order.</summary>
    public IEnumerable<string> Ids => _recipes.Keys;

    /// <summary>The ids that were asked for and could not be made.</summary>
    public IReadOnlyCollection<string> Broken => _broken;

    public bool Has(string id) => _recipes.ContainsKey(id);

    /// <summary>Teaches the bank how to make <paramref name="id"/>; the recipe is given the id to name its clip.</summary>
    public void Add(string id, Func<string, AudioClip> recipe)
    {
        if (!_recipes.TryAdd(id, recipe))
        {
            throw new ArgumentException($"The sound \"{id}\" has two recipes.", nameof(id));
        }
    }

    /// <summary>The clip of <paramref name="id"/>, made now if need be; null (after one warning) when it cannot be had.</summary>
    public AudioClip? Get(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return null;
        }

        if (_made.TryGetValue(id, out var clip))
        {
            return clip;
        }

        if (_broken.Contains(id))
        {
            return null;
        }

        if (_device.GetClip(id) is { } registered)
        {
            _made[id] = registered;
            return registered;
        }

        if (!_recipes.TryGetValue(id, out var recipe))
        {
            return Skip(id, "there is no such sound");
        }

        object made = _prepared.TryRemove(id, out var ready) ? ready : Make(id, recipe);
        if (made is Exception e)
        {
            return Skip(id, $"it could not be made: {e.Message}");
        }

        clip = (AudioClip)made;

        string? fault = FaultOf(clip);
        if (fault != null)
        {
            return Skip(id, fault);
        }

        _device.RegisterClip(clip);
        _made[id] = clip;
        return clip;
    }

    /// <summary>Makes the given sounds now, so their first play does not wait.</summary>
    public void Prepare(IEnumerable<string> ids)
    {
        foreach (string id in ids)
        {
            Get(id);
        }
    }

    /// <summary>
    /// Makes the given sounds on a worker thread, so that long ones (the music) are ready by the time they are first
    /// played; one asked for before the worker reaches it is made at once instead.
    /// </summary>
    /// <returns>The worker, finished when every sound is made.</returns>
    public Task PrepareInBackground(IEnumerable<string> ids)
    {
        var work = new List<(string Id, Func<string, AudioClip> Recipe)>();
        foreach (string id in ids)
        {
            if (_recipes.TryGetValue(id, out var recipe) && !_made.ContainsKey(id))
            {
                work.Add((id, recipe));
            }
        }

        return Task.Run(() =>
        {
            foreach (var (id, recipe) in work)
            {
                _prepared.TryAdd(id, Make(id, recipe));
            }
        });
    }

    /// <summary>The recipe's clip, or what it threw: a damaged sound must never stop the game.</summary>
    private static object Make(string id, Func<string, AudioClip> recipe)
    {
        try
        {
            return recipe(id);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException or ArithmeticException or IndexOutOfRangeException)
        {
            return e;
        }
    }

    private static string? FaultOf(AudioClip clip)
    {
        if (clip.Samples.Length == 0 || clip.SampleRate <= 0)
        {
            return "it has no samples";
        }

        foreach (float s in clip.Samples)
        {
            if (!float.IsFinite(s))
            {
                return "its samples are damaged";
            }
        }

        return null;
    }

    private AudioClip? Skip(string id, string why)
    {
        _broken.Add(id);
        Log.Warning($"Sound \"{id}\" skipped: {why}.");
        return null;
    }
}
