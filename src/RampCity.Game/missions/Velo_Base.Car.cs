namespace RampCity.Game.Missions;

/// <summary>The car record of the catalogue and its price type.</summary>
public sealed partial class Velo_Base
{
    /// <summary>How a car is paid for. No record field uses it: <see cref="Car.paraile"/> and <see cref="Car.adsile"/> carry the price type.</summary>
    public enum carPriceType
    {
        /// <summary>Bought with coins.</summary>
        coin = 0,

        /// <summary>Unlocked by watching rewarded adverts.</summary>
        rewardAD = 1,
    }

    /// <summary>
    /// One car of the catalogue: its name, rating, prices and the base figures the car sheet shows.
    /// Whether the player owns it is not kept here but in the store, under "CarLockMu" + <see cref="carName"/>.
    /// </summary>
    public sealed class Car
    {
        /// <summary>Display name, analytics car name and the suffix of the lock flag key; unique in the catalogue.</summary>
        public string carName = "";

        /// <summary>The car's picture (a sprite name); nothing in the game reads it.</summary>
        public string carImage = "";

        /// <summary>Star rating 0 .. 5; the star bar is filled to carStar / 10 × 2.</summary>
        public int carStar;

        /// <summary>Price in coins.</summary>
        public int priceMiktar;

        /// <summary>Rewarded adverts that unlock the car.</summary>
        public int adsMiktar;

        /// <summary>Unused: the lock state lives in the store.</summary>
        public bool carLock;

        /// <summary>Unused: watched adverts are counted for all cars under "TotalBuyADS".</summary>
        public int izlenenReklam;

        /// <summary>The car can be unlocked by watching <see cref="adsMiktar"/> rewarded adverts.</summary>
        public bool adsile;

        /// <summary>The car can be bought for <see cref="priceMiktar"/> coins.</summary>
        public bool paraile;

        /// <summary>Base acceleration figure; the acceleration bar is filled to it / 100.</summary>
        public float carStartAcceleration;

        /// <summary>Acceleration added per brake upgrade level.</summary>
        public float carUpgradeAcceleration;

        /// <summary>Base handling figure; the handling bar is filled to it / 100.</summary>
        public float carStartHandle;

        /// <summary>Handling added per handling upgrade level.</summary>
        public float carUpgradeHandle;

        /// <summary>The nitro bar is filled to it / 100.</summary>
        public float carStartNitro;

        /// <summary>Unused.</summary>
        public float carUpgradeNitro;
    }
}
