using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Keepforge.Art.Audio;

namespace Keepforge.Game.Upgrades.Audio;

/// <summary>Every clip list the battle and the menu play from, by role and length, each made once per sound cache.</summary>
/// <remarks>
/// The battle's menu click and the menu's first click are one role: through the bank they are one list, so a clip rendered
/// for one scene is already there for the other. Lists are keyed by length as well, since a list is as long as the
/// upgrades that index it allow, and content can give two players of the same role different maxima.
/// </remarks>
public sealed class ClipBank
{
    private static readonly ConditionalWeakTable<SoundCache, ClipBank> Banks = [];

    private readonly ConcurrentDictionary<(string Role, int Length), Lazy<ClipList>> lists = new();
    private readonly SoundCache cache;

    private ClipBank(SoundCache cache) => this.cache = cache;

    /// <summary>The bank whose clips render into <paramref name="cache"/>; the same object for the same cache.</summary>
    public static ClipBank Of(SoundCache cache) => Banks.GetValue(cache, c => new ClipBank(c));

    public static ClipBank Shared => Of(SoundCache.Shared);

    /// <summary>The list of <paramref name="spec"/>'s role with <paramref name="length"/> levels, named after the list's field.</summary>
    public ClipList List(ClipListSpec spec, int length) =>
        lists.GetOrAdd((spec.Role, length), _ => new Lazy<ClipList>(() => spec.Build(length, cache))).Value.Named(spec.Field);
}
