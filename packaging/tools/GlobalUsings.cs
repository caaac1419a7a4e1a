global using Bumbleroad.Platform;
