#!/usr/bin/env python3
"""A stand-in for the game's own HTTP server, for trying the purchase recovery by hand.

It listens on 127.0.0.1 only and answers the calls of the purchase manager (price list, pending
purchases, gifts and their confirmations, the customer-care number). Every reference code the
game asks about counts as paid and not granted, for the gem pack given with --pack, until the
game confirms it; --gift adds a gift (id=type) that is listed until confirmed. Each call is
printed with its path and fields.

    python3 tools/fake_game_server.py --port 8765 --pack 52 --gift 7=53

and start the game with TOVRAZADO_PURCHASES_GAME_SERVER_URL=http://127.0.0.1:8765 and
TOVRAZADO_STORE_CURRENCY=BDT (prices in taka make the game ask its server at start).
"""
import argparse
import sys
import urllib.parse
from http.server import BaseHTTPRequestHandler, ThreadingHTTPServer


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--port", type=int, default=8765)
    parser.add_argument("--pack", type=int, default=52,
                        help="the gem pack every unconfirmed purchase is for (default 52, the pack that F10 records)")
    parser.add_argument("--gift", action="append", default=[], help="a gift as id=type, e.g. 7=53 (repeatable)")
    args = parser.parse_args()

    confirmed = set()
    gifts = {}
    for g in args.gift:
        gid, gtype = g.split("=", 1)
        gifts[int(gid)] = int(gtype)
    pack = args.pack

    def answer(path, fields):
        func = fields.get("func", "")
        if path == "/tovraServer.php" and func == "CustomerCareNumber":
            return "phoneNumber=+8809612000000"
        if path != "/tovraServer_parallel.php":
            return None
        if func == "GetProductDetails":
            return "50=Adhuli=20-51=Khuchra=50-52=Vangti=100-53=Shompod=250-54=Prachurjo=500-55=Rajotton=1000"
        if func == "PendingPurchase":
            code = fields.get("serverReferenceCode", "")
            return "false" if code in confirmed else "productID=%d" % pack
        if func == "ConfirmPurchase":
            confirmed.add(fields.get("serverReferenceCode", ""))
            return "Confirmed in database"
        if func == "CheckForGift":
            listed = "-".join("%d=%d" % (i, t) for i, t in sorted(gifts.items()))
            return listed or "No gifts"
        if func == "ConfirmGift":
            try:
                gid = int(fields.get("id", ""))
            except ValueError:
                return "Invalid request for the given gifting ID"
            if gid not in gifts:
                return "Gift already claimed"
            del gifts[gid]
            return "200"
        return None

    class Handler(BaseHTTPRequestHandler):
        def do_POST(self):
            length = min(int(self.headers.get("Content-Length", "0") or 0), 65536)
            body = self.rfile.read(length).decode("utf-8", "replace")
            fields = dict(urllib.parse.parse_qsl(body, keep_blank_values=True))
            path = urllib.parse.urlsplit(self.path).path
            reply = answer(path, fields)
            print("POST %s %s -> %s" % (path, fields, reply), flush=True)
            data = (reply if reply is not None else "not here").encode("utf-8")
            self.send_response(200 if reply is not None else 404)
            self.send_header("Content-Type", "text/plain")
            self.send_header("Content-Length", str(len(data)))
            self.end_headers()
            self.wfile.write(data)

        def log_message(self, *args):
            pass

    server = ThreadingHTTPServer(("127.0.0.1", args.port), Handler)
    print("fake game server on http://127.0.0.1:%d" % args.port, flush=True)
    try:
        server.serve_forever()
    except KeyboardInterrupt:
        pass
    return 0


if __name__ == "__main__":
    sys.exit(main())
