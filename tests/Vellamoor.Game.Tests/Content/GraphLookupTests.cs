/*
 * Compares two ways of finding dialogue nodes and their successors: the dictionary that
 * DialogueGetData builds from a graph, and the static search in DialogueNodeHelper. They agree on
 * well-formed graphs but differ on duplicates, where the dictionary keeps the last entry and the
 * search returns the first. The tests pin that difference on a deliberately clashing graph. The
 * dictionary reflects the container only as of the last PopulateDictionary call.
 */
using Vellamoor.Content;
using static Vellamoor.Game.Tests.Content.Records;
using EngineScene = Vellamoor.Engine.Scenes.Scene;

namespace Vellamoor.Game.Tests.Content;

public sealed class GraphLookupTests
{
    /// <summary>
    /// Puts the map on an object in a throwaway scene with a silent log. The container must be
    /// assigned before PopulateDictionary, which reads it.
    /// </summary>
    private static DialogueGetData MapOf(DialogueContainerSO graph)
    {
        var scene = new EngineScene(Engine.Core.Log.Silent());
        var map = scene.CreateObject("runner").AddBehaviour<DialogueGetData>();
        map.DialogueContainer = graph;
        map.PopulateDictionary();
        return map;
    }

    // Two nodes share "twin": a message node and a spy node (the spy node comes later in AllNodes).
    // Two links leave "start": to "a" first, then to "b".
    private static DialogueContainerSO ClashingGraph()
    {
        var graph = new DialogueContainerSO();
        graph.NodeLinkDatas.Add(Link("start", "a"));
        graph.NodeLinkDatas.Add(Link("start", "b"));
        // This link leads to a node that does not exist, and the next one leaves from a guid that
        // has no node.
        graph.NodeLinkDatas.Add(Link("a", "nowhere"));
        graph.NodeLinkDatas.Add(Link("ghost", "a"));
        graph.SpyNodeDatas.Add(Node<SpyNodeData>("twin"));
        graph.StartNodeDatas.Add(Node<StartNodeData>("start"));
        graph.DialogueNodeDatas.Add(Node<DialogueNodeData>("twin"));
        graph.DialogueNodeDatas.Add(Node<DialogueNodeData>("a"));
        graph.DialogueChoiceNodeDatas.Add(Node<DialogueChoiceNodeData>("b"));
        return graph;
    }

    /// <summary>
    /// "ghost" occurs only as the start of a link, so it is no node, and "A" misses "a" because
    /// guids are compared with case.
    /// </summary>
    [Theory]
    [InlineData("twin", "SpyNodeData", "DialogueNodeData")]
    [InlineData("a", "DialogueNodeData", "DialogueNodeData")]
    [InlineData("b", "DialogueChoiceNodeData", "DialogueChoiceNodeData")]
    [InlineData("", null, null)]
    [InlineData("ghost", null, null)]
    [InlineData("A", null, null)]
    public void The_map_keeps_the_later_node_of_a_guid_and_the_static_search_the_first(string guid, string? mapKind, string? staticKind)
    {
        var graph = ClashingGraph();

        Assert.Equal(mapKind, MapOf(graph).GetNodeByGuid(guid)?.GetType().Name);
        Assert.Equal(staticKind, DialogueNodeHelper.GetNodeByGuid(graph, guid)?.GetType().Name);
    }

    /// <summary>
    /// "start" has two links, so the map goes to "b" and the search to "a". From "a" the only link
    /// ends at the missing "nowhere", while "b" and "twin" have no outgoing link; those three give
    /// null both ways.
    /// </summary>
    [Theory]
    [InlineData("start", "b", "a")]
    [InlineData("a", null, null)]
    [InlineData("b", null, null)]
    [InlineData("twin", null, null)]
    public void The_map_follows_the_later_link_of_a_node_and_the_static_search_the_first(string from, string? mapNext, string? staticNext)
    {
        var graph = ClashingGraph();
        var node = DialogueNodeHelper.GetNodeByGuid(graph, from);

        Assert.Equal(mapNext, MapOf(graph).GetNextNode(node)?.NodeGuid);
        Assert.Equal(staticNext, DialogueNodeHelper.GetNextNode(graph, node)?.NodeGuid);
    }

    /// <summary>
    /// Null nodes, a node unknown to the graph and a null graph all give null instead of throwing.
    /// </summary>
    [Fact]
    public void Nothing_has_a_successor_outside_the_map_and_no_node_has_none()
    {
        var map = MapOf(ClashingGraph());

        Assert.Null(map.GetNextNode(null));
        Assert.Null(map.GetNextNode(Node<DialogueNodeData>("stranger")));
        Assert.Null(DialogueNodeHelper.GetNextNode(ClashingGraph(), null));
        Assert.Null(DialogueNodeHelper.GetNodeByGuid(null, "a"));
    }

    [Fact]
    public void Rebuilding_the_map_forgets_the_previous_graph()
    {
        var map = MapOf(ClashingGraph());
        var other = new DialogueContainerSO();
        other.EndNodeDatas.Add(Node<EndNodeData>("end"));

        map.DialogueContainer = other;
        // Changing the container alone is not enough; this call replaces the old entries rather
        // than adding to them, which leaves "end" as the only one.
        map.PopulateDictionary();

        Assert.Null(map.GetNodeByGuid("start"));
        Assert.IsType<EndNodeData>(map.GetNodeByGuid("end"));
        Assert.Single(map.NodeDataDictionary);

        // A null container is accepted too, and it empties the map.
        map.DialogueContainer = null;
        map.PopulateDictionary();
        Assert.Empty(map.NodeDataDictionary);
    }
}
