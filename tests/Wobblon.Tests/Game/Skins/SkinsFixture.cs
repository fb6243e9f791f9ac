using Wobblon.Character;
using Wobblon.Core;
using Wobblon.Engine.Platform;
using Wobblon.Engine.Storage;
using Wobblon.Persistence;
using Wobblon.Skins;
using Wobblon.Utils;

namespace Wobblon.Tests.Game.Skins;

/// <summary>
/// A skins manager over a real save store and event bus with a small catalogue of plain painted
/// skins (the default body colour first), bonus progress [0.1, 0.15, 0.2] per won round, and the
/// shop's reward skins set by the test.
/// </summary>
internal sealed class SkinsFixture
{
    public static readonly float[] Progress = [0.1f, 0.15f, 0.2f];

    public SkinsFixture(params (string Id, TypeRaritySkin Rarity)[] skins)
        : this(Catalogue(skins))
    {
    }

    public SkinsFixture(SkinsConfig config, MemoryKeyValueStore? store = null, CharacterAnimationSource? animations = null)
    {
        Animations = animations ?? new CharacterAnimationSource();
        RandUtils.Source = new GameRandom(5);
        Config = config;
        Store = store ?? new MemoryKeyValueStore();
        Save = new SaveManager(Store, new ManualDeviceClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
        Save.Initialize();
        Events.Subscribe<NewSkinOpenedEvent>(e => Opened.Add(e.IdSkin));
        Manager = Start(Events, Save);
    }

    public SkinsConfig Config { get; }

    public CharacterAnimationSource Animations { get; }

    public MemoryKeyValueStore Store { get; }

    public EventManager Events { get; } = new();

    public SaveManager Save { get; }

    public SkinsManager Manager { get; }

    public RewardSkins Shop { get; } = new();

    /// <summary>Every unlock announced, in order.</summary>
    public List<string> Opened { get; } = [];

    public SkinsSaveData Record => Save.GetSaveData<SkinsSaveData>()!;

    /// <summary>A catalogue of plain painted skins of the given ids and rarities, the default body colour first.</summary>
    public static SkinsConfig Catalogue(params (string Id, TypeRaritySkin Rarity)[] skins)
    {
        var file = new SkinsFile { FirstSkin = PlayerManager.DefaultBodySkin, ProgressOpenSkin = [.. Progress], AtlasSize = 1024 };
        file.Skins.Add(new SkinFileEntry { Id = PlayerManager.DefaultBodySkin, Rarity = TypeRaritySkin.Common, Look = new SkinLookFileEntry { Body = "#FF8A5B" } });
        foreach (var (id, rarity) in skins)
        {
            file.Skins.Add(new SkinFileEntry { Id = id, Rarity = rarity, Look = new SkinLookFileEntry { Body = "#4FB3FF" } });
        }

        var messages = new List<string>();
        var config = SkinsConfigLoader.Build(file, messages);
        Assert.Empty(messages);
        return config;
    }

    /// <summary>A manager over <paramref name="save"/>, as a restart on the same store makes it.</summary>
    public SkinsManager Start(EventManager events, SaveManager save)
    {
        var manager = new SkinsManager(events, save, Config, Animations, new GameRandom(5));
        var container = new ServiceContainer();
        container.Bind<IShopRewardSkins>(Shop);
        container.Inject(manager);
        manager.Initialize();
        return manager;
    }

    /// <summary>Starts the bonus record at <paramref name="progress"/> towards <paramref name="skinId"/>, as an earlier run left it.</summary>
    public void SetBonus(string skinId, float progress) => Record.SkinBonusOpen = new SkinBonusProgress { SkinId = skinId, Progress = progress };

    internal sealed class RewardSkins : IShopRewardSkins
    {
        public HashSet<string> Ids { get; } = [];

        public bool IsRewardShopSkin(string idSkin) => Ids.Contains(idSkin);
    }
}
