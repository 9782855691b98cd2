/*
 * Checks how ComponentCollection behaves when its membership changes during a pass, when an add or
 * remove is repeated, and when one component is offered to several collections. Setup supplies
 * components attached to objects in a headless host, and each test fills its own collections by
 * hand. The host must outlive the components in use, so tests hold it in a using variable.
 */
using Groundworks.Engine.Core;

namespace Groundworks.Engine.Tests.Core;

public class ComponentCollectionTests
{
    private sealed class Member : Component;

    private static (HeadlessHost Host, Member[] Members) Setup(int count)
    {
        var host = new HeadlessHost();
        var members = Enumerable.Range(0, count).Select(i => host.Scene.CreateObject($"m{i}").AddComponent<Member>()).ToArray();
        return (host, members);
    }

    [Fact]
    public void A_pass_skips_members_removed_during_it_and_leaves_members_added_during_it_for_the_next()
    {
        var (host, m) = Setup(4);
        using var _ = host;
        var collection = new ComponentCollection<Member>(MembershipKind.System);
        foreach (var member in m.Take(3)) collection.Add(member);
        var visited = new List<string>();

        // The callback changes the collection from inside its own pass. While m0 is visited, m1
        // leaves before its turn and m3 joins behind m2, so the pass sees m0 and m2.
        collection.ForEach(visited, (member, seen) =>
        {
            seen.Add(member.Name);
            if (member == m[0])
            {
                collection.Remove(m[1]);
                collection.Add(m[3]);
            }
        });

        Assert.Equal(["m0", "m2"], visited);
        Assert.Equal([m[0], m[2], m[3]], collection.Members.ToArray());
        // Three slots for three members: the place m1 held is gone once the pass is over.
        Assert.Equal(3, collection.SlotCount);
        Assert.True(collection.Contains(m[3]));
        Assert.False(collection.Contains(m[1]));
    }

    [Fact]
    public void Membership_changes_bump_the_version_and_repeated_adds_or_removes_change_nothing()
    {
        var (host, m) = Setup(2);
        using var _ = host;
        var collection = new ComponentCollection<Member>(MembershipKind.System);
        collection.Add(m[0]);
        collection.Add(m[0]);
        int version = collection.Version;
        collection.Remove(m[1]);
        Assert.Equal(version, collection.Version);
        collection.Remove(m[0]);
        collection.Remove(m[0]);
        // Two removes raise the version by one, which also shows that the double add made a single
        // entry.
        Assert.Equal(version + 1, collection.Version);
        Assert.Equal(0, collection.Count);
    }

    [Fact]
    public void A_component_joins_only_one_collection_of_a_kind_but_one_of_each_kind()
    {
        var (host, m) = Setup(1);
        using var _ = host;
        var first = new ComponentCollection<Member>(MembershipKind.System);
        var second = new ComponentCollection<Member>(MembershipKind.System);
        var notices = new ComponentCollection<Member>(MembershipKind.Notices);
        first.Add(m[0]);
        notices.Add(m[0]);

        // The refused add must leave the memberships as they were, which the checks below confirm.
        var e = Assert.Throws<InvalidOperationException>(() => second.Add(m[0]));
        Assert.Contains("already in another System collection", e.Message);
        Assert.True(first.Contains(m[0]));
        Assert.True(notices.Contains(m[0]));
        Assert.False(second.Contains(m[0]));
    }
}
